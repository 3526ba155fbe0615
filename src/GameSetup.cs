using Baywright.Ads;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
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

    /// <summary>Every scene of the game with its builder; the command line checks scene names against it.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> Scenes =
    [
        (SceneNames.Loading, LoadingSceneBuilder.Build),
        (SceneNames.MainScene, MainSceneBuilder.Build),
        (SceneNames.Gameplay, GameplaySceneBuilder.Build),
        (SceneNames.DayScene, DaySceneBuilder.Build),
        (SceneNames.Garage, GarageSceneBuilder.Build),
        (SceneNames.Shop, ShopSceneBuilder.Build),
        (SceneNames.StartMenu, StartMenuSceneBuilder.Build),
        (SceneNames.Editor, EditorSceneBuilder.Build),
    ];

    public static bool IsScene(string name) => Scenes.Any(s => s.Name == name);

    public static void Install(Runtime runtime) => Install(runtime, new GameOptions());

    public static void Install(Runtime runtime, GameOptions options)
    {
        runtime.SetSystem(options);
        AdsStarter.ResetForNewRun();
        AdsController.ResetForNewRun();
        PlayUI.ResetForNewRun();
        CarBodyPaint.ResetForNewRun(runtime.Store);
        foreach (var (name, build) in Scenes) runtime.Scenes.Register(name, name == SceneNames.DayScene ? build : scene =>
        {
            // A level of its own is played until the player leaves its scene.
            runtime.GetSystem<OwnLevelPlay>().Level = null;
            build(scene);
        });
        // The player's kept choices are in force before the first frame.
        SoundSettings.Of(runtime).Apply(runtime.GetSystem<AudioSystem>());
        runtime.SetSystem(new BackgroundSound());
        Words.Of(runtime);
        UiScaleSettings.Of(runtime).Apply(runtime.Display);
        GraphicsSettings.Of(runtime).Apply(runtime.GetSystem<RenderSettings>());
        if (options.MeasureQuality) runtime.SetSystem(new QualityProbe());
        ButtonClickSound.Install(runtime);
    }
}
