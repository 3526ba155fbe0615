using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Level;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// On the level map: puts the mark (a glowing frame with "NEXT") on the button of the level to play next, the
/// newest one open, each time the map is shown; once every level is parked no button is marked. The frame
/// breathes gently so the eye finds it.
/// </summary>
public sealed class NextLevelMark : Component
{
    const float BreathsPerSecond = 0.8f;
    const float BreathScale = 0.04f;

    public List<Button> levels = new();
    public SceneObject? mark;

    /// <summary>The level marked (1 to 20), or 0 when none is.</summary>
    public int MarkedLevel { get; private set; }

    protected override void OnEnable()
    {
        if (mark == null) return;
        int next = Math.Max(1, Runtime.Store.GetInt(StoreKeys.MissionCheck));
        MarkedLevel = next <= Math.Min(levels.Count, PlayerController.LevelCount) ? next : 0;
        mark.SetActive(MarkedLevel > 0);
        if (MarkedLevel == 0) return;
        RectTransform at = RectTransform.Of(levels[MarkedLevel - 1].Object);
        RectTransform frame = RectTransform.Of(mark);
        frame.AnchoredPosition = at.AnchoredPosition;
    }

    protected override void OnFrame()
    {
        if (mark == null || MarkedLevel == 0) return;
        float breath = 1f + BreathScale * MathF.Sin(Time.UnscaledTime * BreathsPerSecond * MathF.Tau);
        mark.LocalScale = new Vector3(breath, breath, 1f);
    }
}
