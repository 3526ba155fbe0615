using Baywright.Engine.Core;

namespace Baywright.Profile;

/// <summary>The phone-style menu's buttons: show, hide and flip panels, and load a scene at once.</summary>
public sealed class PhoneMenu : Component
{
    public void SetTrue(SceneObject target) => target.SetActive(true);

    public void SetFalse(SceneObject target) => target.SetActive(false);

    public void ToggleObject(SceneObject target) => target.SetActive(!target.ActiveSelf);

    public void LoadLevel(string name) => Runtime.Scenes.Load(name);
}
