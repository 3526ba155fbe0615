using Baywright.Ads;
using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Game.Tests.Support;
using Baywright.State;

namespace Baywright.Game.Tests.Ads;

/// <summary>
/// The game with a small test scene holding the ads object and the three panels (switched off), and the ad
/// networks set to answer at once. The fill can be changed between steps to decide which ads get loaded.
/// </summary>
public sealed class AdsScene : IDisposable
{
    public const string Scene = "ads-test";
    public const string Later = "ads-test-later";

    public AdsScene(double fill = 1, bool withAds = true)
    {
        Game = new GameHost(beforeStart: rt =>
        {
            rt.GetSystem<AdServices>().Configure(new AdSettings { Fill = fill, LatencySeconds = 0 });
            rt.Scenes.Register(Scene, _ =>
            {
                if (withAds) AdsObjects.Build();
                Panel<CompletePanelScript>("CompletePanel");
                Panel<FailedPanelScript>("FailedPanel");
                Panel<PausePanelScript>("PausePanel");
            });
            // A later scene that brings its own copy of the ads object, as every scene of the game may.
            rt.Scenes.Register(Later, _ => AdsObjects.Build());
        });
        Game.Load(Scene);
        Game.Host.Step(2);
    }

    static void Panel<T>(string name) where T : Component, new()
    {
        var panel = new SceneObject(name);
        panel.AddComponent<T>();
        panel.SetActive(false);
    }

    public GameHost Game { get; }
    public Runtime Runtime => Game.Runtime;
    public AdServices Ads => Runtime.GetSystem<AdServices>();
    public AdsController Controller => AdsController.Instance!;
    public AdsStarter Starter => AdsStarter.Instance!;

    /// <summary>Switches the panel off and on with "Level" stored as given (null: left as it is).</summary>
    public T ShowPanel<T>(int? level) where T : Component
    {
        if (level is int stored) Runtime.Store.SetInt(StoreKeys.Level, stored);
        SceneObject panel = FindPanel<T>();
        panel.SetActive(false);
        panel.SetActive(true);
        Game.Host.Step();
        return panel.GetComponent<T>()!;
    }

    SceneObject FindPanel<T>() where T : Component
    {
        foreach (SceneObject root in Runtime.Scenes.ActiveScene!.Roots)
            if (root.GetComponent<T>() != null) return root;
        throw new InvalidOperationException($"no {typeof(T).Name} in the test scene");
    }

    /// <summary>Closes the card on show, as the player would once its countdown ends.</summary>
    public void DismissCard()
    {
        Game.Host.StepSeconds(AdCard.VideoSeconds);
        Ads.CloseCard();
        Game.Host.Step();
    }

    public int Count(string line) => Runtime.Log.Lines.Count(l => l.Text == line);

    public void Dispose() => Game.Dispose();
}
