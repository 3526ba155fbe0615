using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Level;
using Baywright.Menus;
using Baywright.Scenes;
using Baywright.State;

namespace Baywright;

/// <summary>Puts the game into a fresh runtime: registers every scene and resets the game's few statics.</summary>
public static class GameSetup
{
    /// <summary>The scene the game starts on.</summary>
    public const string FirstScene = SceneNames.Loading;

    public static void Install(Runtime runtime)
    {
        AdsStarter.ResetForNewRun();
        AdsController.ResetForNewRun();
        VolumeSlider.ResetForNewRun();
        PlayUI.ResetForNewRun();
        CarBodyPaint.ResetForNewRun();
        runtime.Scenes.Register(SceneNames.Loading, LoadingSceneBuilder.Build);
        runtime.Scenes.Register(SceneNames.MainScene, MainSceneBuilder.Build);
        runtime.Scenes.Register(SceneNames.Gameplay, GameplaySceneBuilder.Build);
        runtime.Scenes.Register(SceneNames.DayScene, DaySceneBuilder.Build);
    }
}
