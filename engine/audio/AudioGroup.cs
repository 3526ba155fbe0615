namespace Baywright.Engine.Audio;

/// <summary>The kinds of sound the player sets a volume for, each under the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Crashes, beeps, the horn, skids: whatever the world makes that is not the engine.</summary>
    Effects,
    /// <summary>The car's engine and gearbox.</summary>
    Engine,
    /// <summary>Buttons, purchases, refusals: the menus' own sounds.</summary>
    Interface,
}
