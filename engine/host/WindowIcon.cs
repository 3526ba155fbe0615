using Baywright.Engine.Logging;
using Raylib_cs;

namespace Baywright.Engine.Host;

/// <summary>Gives the open window its icon, from PNG files at several sizes: the desktop picks the size it shows.</summary>
internal static unsafe class WindowIcon
{
    public static void Set(IReadOnlyList<string> files, Log log)
    {
        var images = new List<Image>(files.Count);
        foreach (string file in files)
        {
            Image image = File.Exists(file) ? Raylib.LoadImage(file) : default;
            if (Raylib.IsImageValid(image)) images.Add(image);
            else log.Warning($"window icon {file} could not be read; the window goes without that size");
        }
        if (images.Count == 0) return;
        Image[] all = images.ToArray();
        fixed (Image* first = all) Raylib.SetWindowIcons(first, all.Length);
        foreach (Image image in all) Raylib.UnloadImage(image);
    }
}
