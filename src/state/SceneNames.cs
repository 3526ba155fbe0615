namespace Baywright.State;

/// <summary>Scene names the game loads or tests, as they stand.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string MainScene = "MainScene";
    public const string Gameplay = "gameplay";
    public const string DayScene = "Day_Scene";
    public const string Garage = "Garage";
    public const string Shop = "Shop";
    public const string StartMenu = "StartMenu";
    public const string Editor = "Editor";
}
