using Baywright.Engine.Core;
using Baywright.State;

namespace Baywright.Profile;

/// <summary>The phone-style menu's buttons: show, hide and flip panels, and load a scene at once.</summary>
public sealed class PhoneMenu : Component
{
    public void SetTrue(SceneObject target) => target.SetActive(true);

    public void SetFalse(SceneObject target) => target.SetActive(false);

    public void ToggleObject(SceneObject target) => target.SetActive(!target.ActiveSelf);

    public void LoadLevel(string name) => Runtime.Scenes.Load(name);

    /// <summary>Opens the driver profile with its stored values for editing, even once it was sent or skipped.</summary>
    public void EditProfile()
    {
        Runtime.GetSystem<ProfileEditing>().Requested = true;
        LoadLevel(SceneNames.StartMenu);
    }
}
