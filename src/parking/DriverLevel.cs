using System.Globalization;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// The driver's level, from the experience ("LevelXP") the career's passes have paid: each level asks
/// <see cref="FirstStep"/> more than the one before (500 from level 1 to 2, 1,000 from 2 to 3, ...), so a clean
/// career takes a new driver to about level 11, four to about level 22, and the bar still moves after that.
/// </summary>
public readonly record struct DriverLevel(int Level, int Into, int Needed)
{
    public const int FirstStep = 500;

    public static DriverLevel Of(int experience)
    {
        long left = Math.Max(0, experience);
        for (int level = 1; ; level++)
        {
            long step = (long)FirstStep * level;
            if (left < step) return new DriverLevel(level, (int)left, (int)step);
            left -= step;
        }
    }

    public string Title(Words words) => words.Format("DRIVER LEVEL {0}", Level);

    /// <summary>"1,230 / 2,000 XP to level 5".</summary>
    public string Progress(Words words) => string.Format(CultureInfo.InvariantCulture, words["{0} / {1} XP to level {2}"], Number(Into), Number(Needed), Number(Level + 1));

    static string Number(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
