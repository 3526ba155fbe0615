namespace Baywright.Engine.Core;

/// <summary>Paces a watched recording: asked by the host before each step it runs (pause, normal, faster).</summary>
public interface IPlaybackPace
{
    /// <summary>Game frames to run in this step, the last one drawn; 0 draws the last picture again without running the game.</summary>
    int FramesThisStep();
}
