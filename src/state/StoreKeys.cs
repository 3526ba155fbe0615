namespace Baywright.State;

/// <summary>
/// The saved-state keys, in one place, each with its kind and what it reads before it is first written. Built keys
/// join a word and a decimal number with no separator; accessory keys put the car number first (2Ring5).
/// </summary>
public static class StoreKeys
{
    /// <summary>What a flag holds for done, owned, on: the saved files have always used 3.</summary>
    public const int Yes = 3;

    public static readonly IntKey F = new("F");
    public static readonly IntKey Level = new("Level");
    public static readonly IntKey MissionCheck = new("MissionCheck");
    public static readonly IntKey Color = new("Color");
    /// <summary>The menu paint the player last chose: an index into the menu's swatches.</summary>
    public static readonly IntKey MenuPaint = new("MenuPaint");
    public static readonly IntKey FirstRun = new("FirstRun");
    public static readonly IntKey LevelNum = new("LevelNum");
    public static readonly IntKey LevelID = new("LevelID");
    public static readonly IntKey Coins = new("Coins");
    public static readonly IntKey LevelXP = new("LevelXP");
    public static readonly IntKey TotalPassed = new("TotalPassed");
    public static readonly IntKey PassedLevels = new("PassedLevels");
    public static readonly IntKey TotalFailed = new("TotalFailed");
    public static readonly IntKey TotalCollisions = new("TotalCollisions");
    public static readonly IntKey CarID = new("CarID");
    public static readonly IntKey ControlType = new("ControlType");
    public static readonly IntKey Controll = new("Controll");
    public static readonly IntKey Resolution = new("Resolution");
    public static readonly IntKey Loaded = new("Loaded");
    /// <summary>The play camera the player last cycled to (an index into the play scene's camera list).</summary>
    public static readonly IntKey Camera = new("Camera");
    /// <summary>Parking aids, each 3 (on, also when never set) or 0 (off): guide lines and proximity beeps.</summary>
    public static readonly IntKey GuideLines = new("GuideLines", Yes);
    public static readonly IntKey ParkingSensor = new("ParkingSensor", Yes);
    /// <summary>The ghost of a career level's best pass, 3 (on, also when never set) or 0 (off).</summary>
    public static readonly IntKey GhostCar = new("GhostCar", Yes);
    public static readonly IntKey AmbientSound = new("AmbientSound");
    public static readonly IntKey Sea = new("Sea");
    public static readonly IntKey StartMenu = new("StartMenu");
    /// <summary>The profile's name, the one text key (read and written by the profile form alone).</summary>
    public static readonly SavedKey<string> PlayerName = SavedKey.Text("PlayerName");
    public static readonly IntKey PlayerAge = new("PlayerAge");
    public static readonly IntKey PlayerCar = new("PlayerCar");
    public static readonly IntKey AvatarID = new("AvatarID");

    public static IntKey Car(int n) => new("Car" + n);
    /// <summary>A custom level's best stars and its fastest pass in seconds (0: none yet), apart from the career's keys.</summary>
    public static IntKey CustomStars(string name) => new("CustomStars." + name);
    public static SavedKey<float> CustomBest(string name) => SavedKey.Float("CustomBest." + name);
    /// <summary>The car a custom level was proven with and the level's fingerprint, "car:fingerprint"; empty when not proven.</summary>
    public static SavedKey<string> CustomProven(string name) => SavedKey.Text("CustomProven." + name);
    public static IntKey Star(int i) => new("Star" + i);
    public static SavedKey<float> Minutes(int i) => SavedKey.Float("Minutes" + i);
    public static SavedKey<float> Seconds(int i) => SavedKey.Float("Seconds" + i);
    /// <summary>The daily challenge's best pass of a date, its collisions (-1: none yet) and seconds; never a career key.</summary>
    public static IntKey DailyCollisions(DateOnly date) => new("Daily" + DayName(date) + "Collisions", -1);
    public static SavedKey<float> DailySeconds(DateOnly date) => SavedKey.Float("Daily" + DayName(date) + "Seconds");
    static string DayName(DateOnly date) => date.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
    public static IntKey Engine(int n) => new("Engine" + n);
    public static IntKey Speed(int n) => new("Speed" + n);
    public static IntKey Brake(int n) => new("Brake" + n);
    public static IntKey CarColor(int n) => new("CarColor" + n);
    /// <summary>The paint key of a car whose number is given as text, as the paint loader on a car model holds it.</summary>
    public static IntKey CarColor(string n) => new("CarColor" + n);
    public static IntKey Ring(int car, int k) => new(car + "Ring" + k);
    public static IntKey RingID(int car) => new(car + "RingID");
    public static IntKey Spoiler(int car, int k) => new(car + "Spoiler" + k);
    public static IntKey SpoilerID(int car) => new(car + "SpoilerID");
    public static IntKey Mirror(int car, int k) => new(car + "Mirror" + k);
    public static IntKey MirrorID(int car) => new(car + "MirrorID");
}
