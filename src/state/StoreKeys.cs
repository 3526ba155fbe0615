namespace Baywright.State;

/// <summary>
/// The saved-state keys, in one place. Built keys join a word and a decimal number with no separator;
/// accessory keys put the car number first (2Ring5).
/// </summary>
public static class StoreKeys
{
    /// <summary>Flag marker for done, owned, yes.</summary>
    public const int Yes = 3;

    public const string F = "F";
    public const string Level = "Level";
    public const string MissionCheck = "MissionCheck";
    public const string Color = "Color";
    /// <summary>The menu paint the player last chose: an index into the menu's swatches.</summary>
    public const string MenuPaint = "MenuPaint";
    public const string FirstRun = "FirstRun";
    public const string LevelNum = "LevelNum";
    public const string LevelID = "LevelID";
    public const string Coins = "Coins";
    public const string LevelXP = "LevelXP";
    public const string TotalPassed = "TotalPassed";
    public const string PassedLevels = "PassedLevels";
    public const string TotalFailed = "TotalFailed";
    public const string TotalCollisions = "TotalCollisions";
    public const string CarID = "CarID";
    public const string ControlType = "ControlType";
    public const string Controll = "Controll";
    public const string Resolution = "Resolution";
    public const string Loaded = "Loaded";
    /// <summary>The play camera the player last cycled to (an index into the play scene's camera list).</summary>
    public const string Camera = "Camera";
    /// <summary>Parking aids, each 3 (on, also when never set) or 0 (off): guide lines and proximity beeps.</summary>
    public const string GuideLines = "GuideLines";
    public const string ParkingSensor = "ParkingSensor";
    /// <summary>The ghost of a career level's best pass, 3 (on, also when never set) or 0 (off).</summary>
    public const string GhostCar = "GhostCar";
    public const string AmbientSound = "AmbientSound";
    public const string Sea = "Sea";
    public const string StartMenu = "StartMenu";
    public const string PlayerName = "PlayerName";
    public const string PlayerAge = "PlayerAge";
    public const string PlayerCar = "PlayerCar";
    public const string AvatarID = "AvatarID";

    public static string Car(int n) => "Car" + n;
    public static string Star(int i) => "Star" + i;
    public static string Minutes(int i) => "Minutes" + i;
    public static string Seconds(int i) => "Seconds" + i;
    public static string Engine(int n) => "Engine" + n;
    public static string Speed(int n) => "Speed" + n;
    public static string Brake(int n) => "Brake" + n;
    public static string CarColor(int n) => "CarColor" + n;
    /// <summary>The paint key of a car whose number is given as text, as the paint loader on a car model holds it.</summary>
    public static string CarColor(string n) => "CarColor" + n;
    public static string Ring(int car, int k) => car + "Ring" + k;
    public static string RingID(int car) => car + "RingID";
    public static string Spoiler(int car, int k) => car + "Spoiler" + k;
    public static string SpoilerID(int car) => car + "SpoilerID";
    public static string Mirror(int car, int k) => car + "Mirror" + k;
    public static string MirrorID(int car) => car + "MirrorID";
}
