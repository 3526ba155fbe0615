using System.Globalization;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Garage;

/// <summary>
/// The garage's coin wallet: loads the balance from the store, shows it, adds or charges amounts and writes the
/// balance back at once, and plays the purchase and refusal sounds. Every shop of the garage charges through it.
/// </summary>
public sealed class T_Money : Component
{
    public int totalMoney;
    public string totalMoneyKey = StoreKeys.Coins;
    public Text? totalMoneyText;
    public SceneObject? showOfferWindow;
    public AudioSource? audioSource;
    public AudioClip? buyClip;
    public AudioClip? errorClip;

    /// <summary>From this balance on, the label groups digits by thousands.</summary>
    const int GroupedFrom = 51;
    // The development key E fills the wallet itself, so the balance shown and charged next is the new one.
    protected override void OnCreate() => Object.AddComponent<DevelopmentKeys>(k => k.AddCoins = ChangeMoney);

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        totalMoney = Runtime.Store.GetInt(totalMoneyKey);
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (totalMoneyText == null) return;
        totalMoneyText.Value = Label(totalMoney);
    }

    /// <summary>The wallet's label for a balance: "1,400 $", "50 $", "−20 $".</summary>
    public static string Label(int coins) => coins >= GroupedFrom
        ? coins.ToString("###,###,###,###", CultureInfo.InvariantCulture) + " $"
        : coins.ToString(CultureInfo.InvariantCulture) + " $";

    public int GetMoney() => totalMoney;

    /// <summary>
    /// The balance as stored, which the wallet writes at every change: what a shop shows as affordable, right from
    /// the scene's first step, before any wallet has read it.
    /// </summary>
    public static int Stored(Runtime runtime) => runtime.Store.GetInt(StoreKeys.Coins);

    /// <summary>Adds <paramref name="value"/> (negative charges) and writes the balance; it saturates instead of wrapping round.</summary>
    public void ChangeMoney(int value)
    {
        totalMoney = (int)Math.Clamp((long)totalMoney + value, int.MinValue, int.MaxValue);
        UpdateDisplay();
        Runtime.Store.SetInt(totalMoneyKey, totalMoney);
    }

    /// <summary>Adds too, as <see cref="ChangeMoney"/> does; it does not replace the balance.</summary>
    public void SetMoney(int value) => ChangeMoney(value);

    /// <summary>0 plays the purchase sound, anything else the refusal.</summary>
    public void PlayAudio(int id)
    {
        AudioClip? clip = id == 0 ? buyClip : errorClip;
        if (audioSource != null && clip != null) audioSource.PlayOneShot(clip);
    }

    /// <summary>The first wallet in the loaded scenes, as every shop of the garage finds it.</summary>
    public static T_Money? Find(Runtime runtime) => runtime.FindObjectOfType<T_Money>();
}
