using System.Collections;
using System.Globalization;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Profile;

/// <summary>
/// The one-time driver profile: name, age, preferred car and avatar, filled from the store. Sent with a trimmed,
/// non-blank name and an age of 1 to 150 it is stored and the garage opens; left through the skip path the garage
/// opens too. Either way later visits go straight on, unless the garage's phone asked to edit it (<see cref="ProfileEditing"/>). Avatar 0 is the player's own picture from the avatar folder;
/// n is built-in avatar n, and a number past the list keeps the default picture.
/// </summary>
public sealed class Submit : Component
{
    public SceneObject? Loading;
    public Image[] avatarImage = [];
    public Texture[] avatars = [];
    public InputField? nameInput;
    public InputField? ageInput;
    public Dropdown? carInput;
    public Text? statusTXT;
    public string garageSceneName = SceneNames.Garage;
    public string avatarPath = PictureFolders.Avatars;
    public SceneObject? skipButton;

    public const string Refusal = "Please fill informations or skip";
    public const int OldestAge = 150;

    protected override IEnumerator? OnStartRoutine()
    {
        var store = Runtime.Store;
        bool editing = Runtime.GetSystem<ProfileEditing>().Take();
        if (StoreKeys.StartMenu.IsYes(store) && !editing)
        {
            LoadLevel(garageSceneName);
            yield break;
        }
        if (nameInput != null) nameInput.Text = StoreKeys.PlayerName.Get(store);
        if (ageInput != null) ageInput.Text = store.GetInt(StoreKeys.PlayerAge).ToString(CultureInfo.InvariantCulture);
        if (carInput != null) carInput.Value = Math.Clamp(store.GetInt(StoreKeys.PlayerCar), 0, Math.Max(0, carInput.Options.Count - 1));
        int avatar = store.GetInt(StoreKeys.AvatarID);
        if (avatar == 0)
        {
            if (PictureFolders.Load(Runtime, avatarPath, 0, nameof(Submit)) is Texture2D own)
                foreach (Image image in avatarImage) image.Texture = own;
        }
        else ShowAvatar(avatar);
        yield return Wait.EndOfFrame;
    }

    public void SelectAvatar(int index)
    {
        Runtime.Store.SetInt(StoreKeys.AvatarID, index);
        ShowAvatar(index);
    }

    void ShowAvatar(int index)
    {
        if (index >= 0 && index < avatars.Length && avatarImage.Length > 0) avatarImage[0].Texture = avatars[index];
        else if (index != 0) Log.Info($"Submit: \"AvatarID\" {index} is no built-in avatar (1 to {avatars.Length - 1}); the default picture stays");
    }

    public void SubmitPlayer()
    {
        string name = nameInput?.Text.Trim() ?? "";
        if (name.Length == 0 || !TryAge(ageInput?.Text ?? "", out int age))
        {
            if (statusTXT != null)
            {
                statusTXT.Value = Words.Of(Runtime)[Refusal];
                statusTXT.Object.SetActive(true);
            }
            return;
        }
        var store = Runtime.Store;
        StoreKeys.PlayerName.Set(store, name);
        store.SetInt(StoreKeys.PlayerAge, age);
        store.SetInt(StoreKeys.PlayerCar, carInput?.Value ?? 0);
        store.SetInt(StoreKeys.StartMenu, StoreKeys.Yes);
        Loading?.SetActive(true);
        Runtime.Scenes.LoadInBackground(garageSceneName);
    }

    /// <summary>An age typed as digits only, 1 to 150.</summary>
    public static bool TryAge(string text, out int age)
    {
        age = 0;
        if (text.Length == 0 || text.Length > 3) return false;
        foreach (char c in text)
            if (c is < '0' or > '9') return false;
        age = int.Parse(text, CultureInfo.InvariantCulture);
        return age is >= 1 and <= OldestAge;
    }

    /// <summary>The skip path: the form counts as done and the scene <paramref name="name"/> loads.</summary>
    public void LoadLevel(string name)
    {
        Runtime.Store.SetInt(StoreKeys.StartMenu, StoreKeys.Yes);
        Loading?.SetActive(true);
        Runtime.Scenes.LoadInBackground(name);
    }

    public void OpenURL(string val) => Runtime.GetSystem<Engine.Services.Browser>().Open(val);

    public void Exit() => Runtime.Quit();

    public void SetTrue(SceneObject target) => target.SetActive(true);

    public void SetFalse(SceneObject target) => target.SetActive(false);

    public void ToggleObject(SceneObject target) => target.SetActive(!target.ActiveSelf);
}
