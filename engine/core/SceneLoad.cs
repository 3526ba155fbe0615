namespace Baywright.Engine.Core;

/// <summary>A scene load in progress; the current scene keeps running until it is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
        TotalFrames = frames;
    }

    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f * (TotalFrames - FramesLeft) / TotalFrames;

    internal int FramesLeft;
    internal int TotalFrames { get; }
}
