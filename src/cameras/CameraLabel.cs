using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Cameras;

/// <summary>
/// Names the view for a moment when the player switches cameras ("CHASE CAMERA", "TOP CAMERA · NORTH UP"), so the
/// player knows what the picture shows; it fades from the screen by itself.
/// </summary>
public sealed class CameraLabel : Component
{
    /// <summary>How long the name stays, seconds.</summary>
    public const float ShownSeconds = 1.6f;

    /// <summary>The card shown, holding <see cref="text"/>.</summary>
    public SceneObject? card;
    public Text? text;
    /// <summary>What the top view's name adds: which way is up.</summary>
    public string topViewNote = "";

    // -- run-time state --
    float left;

    /// <summary>The name the player reads for a camera object's name, in the given words.</summary>
    public static string Title(string cameraName, string topViewNote, Words words) => cameraName switch
    {
        CameraSwitch.MainCameraName => words["ORBIT CAMERA"],
        PlayCameras.TopName when topViewNote.Length > 0 => words.Format("TOP CAMERA  ·  {0}", words[topViewNote]),
        _ => words[cameraName.ToUpperInvariant()],
    };

    public void Show(string cameraName)
    {
        if (text == null || card == null) return;
        text.Value = Title(cameraName, topViewNote, Words.Of(Runtime));
        card.SetActive(true);
        left = ShownSeconds;
    }

    protected override void OnFrame()
    {
        if (left <= 0f || card == null) return;
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) card.SetActive(false);
    }
}
