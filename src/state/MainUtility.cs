using Baywright.Engine.Core;
using Baywright.Engine.Services;

namespace Baywright.State;

/// <summary>
/// Menu-scene utility: sets the display mode, writes the first-run defaults, carries the development hot keys,
/// and offers small operations the scene's buttons call. (Esc is each page's back action: on the menu it asks
/// whether to quit.)
/// </summary>
public sealed class MainUtility : Component
{
    public SceneObject? Loading;
    public int startingScore = 1400;
    public int xx = 1280;
    public int yy = 720;

    protected override void OnCreate()
    {
        Runtime.Display.Request(xx, yy, fullScreen: true);
        MainCameraAspect.SetSixteenByNine(Runtime);
        FirstRunDefaults.Write(Runtime.Store, startingScore);
        Object.AddComponent<DevelopmentKeys>();
    }

    public void Exit() => Runtime.Quit();

    public void SetTrue(SceneObject target) => target.SetActive(true);

    public void SetFalse(SceneObject target) => target.SetActive(false);

    public void ToggleObject(SceneObject target) => target.SetActive(!target.ActiveSelf);

    public void LoadLevel(string name)
    {
        Loading!.SetActive(true);
        Runtime.Scenes.LoadInBackground(name);
    }

    public void OpenURL(string val) => Runtime.GetSystem<Browser>().Open(val);
}
