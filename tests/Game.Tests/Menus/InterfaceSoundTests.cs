using Baywright.Engine.Audio;
using Baywright.Game.Tests.Support;
using Baywright.Menus;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Menus;

/// <summary>The interface is heard: a tick on every button, a chime on a purchase, and the engine turned down under a result.</summary>
public class InterfaceSoundTests
{
    [Fact]
    public void A_button_ticks_and_a_car_bought_rings_both_on_the_interface_volume()
    {
        using var garage = new GarageScene(s =>
        {
            FirstRunDefaults.Write(s);
            s.SetInt(StoreKeys.Coins, 1500);
            s.SetInt(StoreKeys.CarID, 1);
        });
        garage.Click("MainButtons/Buy");
        AudioSource tick = garage.Runtime.FindSystem<ButtonClickSound>()!.Source!;
        Assert.True(tick.IsPlaying);
        AudioSource wallet = garage.Wallet.audioSource!;
        Assert.False(wallet.IsPlaying);

        garage.Click("BuyWindow/Card/BuyItem");
        Assert.True(wallet.IsPlaying);
        Assert.Equal([AudioGroup.Interface, AudioGroup.Interface], new[] { tick.Group, wallet.Group });
        // The tick's source outlives the scene: the next screen's buttons tick on it too.
        garage.Game.Load(SceneNames.MainScene);
        garage.Game.Host.Step(2);
        Assert.False(tick.Object.IsDestroyed);
    }

    [Fact]
    public void The_engine_is_turned_down_under_the_passed_panel_and_up_again_without_it()
    {
        using var scene = new CareerScene(0, levelNum: 1);
        scene.Host.StepSeconds(3.5f);
        VehicleAudio2017 engine = scene.Car.GetComponent<VehicleAudio2017>()!;
        Assert.Equal(1f, engine.audioSource!.Volume);
        scene.PassNow();
        Assert.Equal(VehicleAudio2017.QuietShare, engine.audioSource.Volume, 3);
        scene.Rules.FinishMenu!.SetActive(false);
        Assert.Equal(1f, engine.audioSource.Volume);
    }
}
