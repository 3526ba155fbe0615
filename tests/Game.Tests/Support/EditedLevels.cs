using System.Text.Json.Nodes;
using Baywright.Content.Levels;
using Baywright.Scenes;
using Baywright.State;

namespace Baywright.Game.Tests.Support;

/// <summary>A copy of the shipped map levels in a folder of its own, some edited, and the play scene built from it.</summary>
public sealed class EditedLevels : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("edited-levels").FullName;

    public EditedLevels()
    {
        foreach (string file in Directory.GetFiles(LevelLibrary.Folder)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    /// <summary>Changes one level's file.</summary>
    public EditedLevels Edit(int level, Action<JsonObject> change)
    {
        string file = LevelLibrary.FileIn(folder, level);
        JsonObject json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        change(json);
        File.WriteAllText(file, json.ToJsonString());
        return this;
    }

    /// <summary>The play scene on <paramref name="level"/>, its levels read from this folder, after 30 frames.</summary>
    public GameHost Play(int level)
    {
        var game = new GameHost(beforeStart: rt =>
        {
            rt.Scenes.Register(SceneNames.Gameplay, scene => GameplaySceneBuilder.Build(scene, folder));
            rt.Store.SetInt(StoreKeys.Level, level);
            rt.Store.SetInt(StoreKeys.MissionCheck, level);
        });
        game.Load(SceneNames.Gameplay);
        game.Host.Step(30);
        return game;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
