using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Menus;

/// <summary>
/// On a level-map button: shows the level number while the button is usable and a lock while it is not, draws
/// both dark or light, whichever reads better on the button's paint, and answers a click on a locked level with
/// a short shake and a sound, so the player sees it is locked rather than that nothing happened.
/// </summary>
public sealed class LevelButtonLook : Component, IPointerClickHandler
{
    /// <summary>How long a locked button shakes, seconds, and how far it moves each way, reference pixels.</summary>
    public const float ShakeSeconds = 0.35f;
    public const float ShakeDistance = 12f;
    const float ShakesPerSecond = 14f;
    /// <summary>The padlock's keyhole: drawn in the button's paint, as a hole through the inked lock.</summary>
    public const string KeyholeName = "Keyhole";

    public Button? button;
    public SceneObject? number;
    public SceneObject? lockIcon;
    /// <summary>Plays the "locked" sound; one source shared by the map's buttons.</summary>
    public AudioSource? lockedSound;

    // ---- run-time state ----
    bool shownUsable;
    bool shownOnce;
    Color paintShown;
    float shakeLeft;
    Vector2 restPosition;

    /// <summary>True while the button shakes after a click on it while locked.</summary>
    public bool IsShaking => shakeLeft > 0f;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame()
    {
        Refresh();
        if (shakeLeft > 0f) Shake();
    }

    protected override void OnDisable()
    {
        if (shakeLeft > 0f) StopShake();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (button == null || button.Interactable) return;
        if (shakeLeft <= 0f) restPosition = RectTransform.Of(Object).AnchoredPosition;
        shakeLeft = ShakeSeconds;
        lockedSound?.Play();
    }

    void Shake()
    {
        shakeLeft -= Time.UnscaledDeltaTime;
        if (shakeLeft <= 0f)
        {
            StopShake();
            return;
        }
        float fade = shakeLeft / ShakeSeconds;
        float x = MathF.Sin((ShakeSeconds - shakeLeft) * ShakesPerSecond * MathF.Tau) * ShakeDistance * fade;
        RectTransform.Of(Object).AnchoredPosition = restPosition + new Vector2(x, 0f);
    }

    void StopShake()
    {
        shakeLeft = 0f;
        RectTransform.Of(Object).AnchoredPosition = restPosition;
    }

    void Refresh()
    {
        if (button == null) return;
        bool usable = button.Interactable;
        Color paint = button.GetComponent<Image>()?.Color ?? Color.White;
        if (shownOnce && usable == shownUsable && paint == paintShown) return;
        shownOnce = true;
        shownUsable = usable;
        paintShown = paint;
        number?.SetActive(usable);
        lockIcon?.SetActive(!usable);
        Color ink = Contrast.InkOn(paint);
        if (number?.GetComponent<Text>() is { } text) text.Color = ink;
        if (lockIcon != null)
        {
            foreach (Graphic part in lockIcon.GetComponentsInChildren<Graphic>())
                part.Color = part.Object.Name == KeyholeName ? paint : ink;
        }
    }
}
