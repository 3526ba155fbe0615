using System.Numerics;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;

/// <summary>
/// A full-screen ad on show. It counts down in unscaled time (the game may be paused underneath); then its button
/// closes it. A video's button skips it early once <see cref="CloseAfter"/> has passed.
/// </summary>
public sealed class AdCard
{
    public const float InterstitialSeconds = 5f;
    public const float VideoSeconds = 15f;
    public const float VideoSkipAfter = 5f;
    public const string Caption = "Test ad \u2014 Baywright Parking";

    internal AdCard(AdCardKind kind, string network, string unit, Action<ShowResult> closed)
    {
        Kind = kind;
        Network = network;
        Unit = unit;
        this.closed = closed;
        Length = kind == AdCardKind.Interstitial ? InterstitialSeconds : VideoSeconds;
        CloseAfter = kind == AdCardKind.Interstitial ? InterstitialSeconds : VideoSkipAfter;
    }

    readonly Action<ShowResult> closed;
    bool pressedOnButton;

    public AdCardKind Kind { get; }
    /// <summary>Which stand-in network shows it, for the small print.</summary>
    public string Network { get; }
    /// <summary>The ad unit or placement it was loaded for.</summary>
    public string Unit { get; }
    public float Length { get; }
    public float CloseAfter { get; }
    public float Elapsed { get; private set; }
    // Frame steps summed in floats fall a hair short of whole seconds; a millisecond of slack absorbs that.
    const float Slack = 1e-3f;
    public bool CanClose => Elapsed + Slack >= CloseAfter;
    public bool Finished => Elapsed + Slack >= Length;
    public bool IsClosed { get; private set; }
    /// <summary>Whole seconds until the button can be used (or, for a video, until it ends).</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0, (CanClose ? Length : CloseAfter) - Elapsed));
    /// <summary>The button's text: a countdown to when it works, then skip or close.</summary>
    public string ButtonLabel => ButtonLabelIn(ButtonLabels.English);

    /// <summary>The button's text in a language's labels.</summary>
    internal string ButtonLabelIn(ButtonLabels labels) =>
        !CanClose ? Pick(Kind == AdCardKind.Interstitial ? labels.CloseIn : labels.SkipIn, SecondsLeft) : Finished ? labels.Close : labels.Skip;

    /// <summary>How much of the card's time has passed, 0 to 1 (a video's progress bar).</summary>
    public float Progress => System.Math.Clamp(Elapsed / Length, 0f, 1f);

    /// <summary>Time left until the card ends, as the clock on it shows it ("0:07").</summary>
    public string ClockLabel => Pick(Clock, (int)MathF.Ceiling(MathF.Max(0, Length - Elapsed)));

    // Built once so the per-frame drawing builds no strings.
    static readonly string[] Clock = MakeLabels("0:{0:00}");

    /// <summary>Every text the button can show, made once for a language (so a frame builds none).</summary>
    internal sealed record ButtonLabels(string[] CloseIn, string[] SkipIn, string Close, string Skip)
    {
        public static readonly ButtonLabels English = In(null);

        public static ButtonLabels In(IUiWords? words)
        {
            string Say(string text) => words?[text] ?? text;
            return new(MakeLabels(Say("Close in {0}")), MakeLabels(Say("Skip in {0}")), Say("Close \u2715"), Say("Skip \u25B6"));
        }
    }

    /// <summary>The button in screen pixels (origin bottom-left): its lower-left corner and size, top-right on the screen.</summary>
    public static (Vector2 Min, Vector2 Size) ButtonArea(int screenWidth, int screenHeight)
    {
        float h = MathF.Max(40, screenHeight * 0.07f);
        float w = h * 3.2f;
        float margin = h * 0.5f;
        return (new Vector2(screenWidth - margin - w, screenHeight - margin - h), new Vector2(w, h));
    }

    /// <summary>The middle of the button, where a test or the autopilot presses it.</summary>
    public static Vector2 ButtonCenter(int screenWidth, int screenHeight)
    {
        (Vector2 min, Vector2 size) = ButtonArea(screenWidth, screenHeight);
        return min + size * 0.5f;
    }

    internal void Advance(float seconds) => Elapsed += seconds;

    /// <summary>Follows the pointer: a press and release on the button, once it can be used, closes the card.</summary>
    internal void FollowPointer(bool down, bool up, Vector2 position, int screenWidth, int screenHeight)
    {
        bool onButton = BannerLayout.Contains(ButtonArea(screenWidth, screenHeight), position);
        if (down) pressedOnButton = onButton;
        if (!up) return;
        bool click = pressedOnButton && onButton && CanClose;
        pressedOnButton = false;
        if (click) Close();
    }

    internal void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        closed(Finished ? ShowResult.Finished : ShowResult.Skipped);
    }

    static string Pick(string[] labels, int seconds) => labels[System.Math.Clamp(seconds, 0, labels.Length - 1)];

    static string[] MakeLabels(string format)
    {
        var labels = new string[(int)VideoSeconds + 1];
        for (int i = 0; i < labels.Length; i++) labels[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return labels;
    }
}
