using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Scenes;

namespace Baywright;

/// <summary>Puts the game into a fresh runtime: registers every scene and resets the game's few statics.</summary>
public static class GameSetup
{
    /// <summary>The scene the game starts on.</summary>
    public const string FirstScene = SceneNames.MainScene;

    public static void Install(Runtime runtime)
    {
        AdsStarter.ResetForNewRun();
        AdsController.ResetForNewRun();
        runtime.Scenes.Register(SceneNames.MainScene, MainSceneBuilder.Build);
    }
}
