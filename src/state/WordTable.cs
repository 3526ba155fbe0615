/*
 * Holds the fixed translation table that Words reads whenever a label, message or key name is to
 * be shown. The rows are written out once as arrays, and Build indexes them by their first column
 * when the table is initialised. Words then finds a row by the English text and takes the column
 * whose number is the language's enum value, so the order of the columns and the order of that
 * enum have to stay in step. A text without a row comes back from Words unchanged, which means a
 * missing row shows as English and raises no error.
 */
namespace Baywright.State;

/// <summary>
/// Every text the player reads, by its English form, with its form in each <see cref="Language"/> (in that
/// order). The English column is the text as the game shows it in English, letter for letter.
/// </summary>
public static class WordTable
{
    /// <summary>
    /// The lookup is by exact text: case, punctuation and spaces count, so "Coins" here would not
    /// answer a request for "COINS". Changing an English form means changing it at the callers too,
    /// or they fall back to the untranslated text. Each row needs a column for every language,
    /// because Words indexes the array without checking its length. Placeholders must survive
    /// translation: with 40, 100 and 3, "{0} / {1} XP to level {2}" is looked up first and filled
    /// in after, giving "40 / 100 XP bis Stufe 3" in German. A text used on several pages has a
    /// single row, so its translation has to suit them all.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Rows = Build(
    [
        // The main menu.
        ["PLAY", "SPIELEN"],
        ["CAREER", "KARRIERE"],
        ["SETTINGS", "EINSTELLUNGEN"],
        ["MORE GAMES", "MEHR SPIELE"],
        ["QUIT", "BEENDEN"],
        ["PRIVACY", "DATENSCHUTZ"],
        ["STATS", "STATISTIK"],
        ["PAINT", "LACK"],
        ["QUIT GAME?", "SPIEL BEENDEN?"],
        ["Are you sure you want to leave the car park?", "Willst du den Parkplatz wirklich verlassen?"],
        ["NO", "NEIN"],
        ["YES", "JA"],
        ["Review privacy consent?", "Datenschutz-Einwilligung prüfen?"],
        ["The game goes back to the privacy notice, where you can read the policy and accept it again.",
            "Das Spiel kehrt zum Datenschutzhinweis zurück, wo du die Richtlinie lesen und erneut annehmen kannst."],
        ["LOADING LEVEL...", "LEVEL WIRD GELADEN..."],

        // The settings page.
        ["GENERAL", "ALLGEMEIN"],
        ["SOUND", "TON"],
        ["DRIVING", "FAHREN"],
        ["DISPLAY", "ANZEIGE"],
        ["GRAPHICS", "GRAFIK"],
        ["CONTROLS", "STEUERUNG"],
        ["DONE", "FERTIG"],
        ["ON", "AN"],
        ["OFF", "AUS"],
        ["STEERING", "LENKUNG"],
        ["WHEEL", "LENKRAD"],
        ["ARROWS", "PFEILE"],
        ["TILT", "NEIGEN"],
        ["GUIDE LINES", "HILFSLINIEN"],
        ["PARKING BEEPS", "PARKPIEPER"],
        ["GHOST CAR", "GEISTERAUTO"],
        ["AID COLOURS", "HILFSFARBEN"],
        ["STANDARD", "STANDARD"],
        ["COLOUR-BLIND", "FARBENBLIND"],
        ["LANGUAGE", "SPRACHE"],
        // Each language by its own name, the same in every language.
        ["ENGLISH", "ENGLISH"],
        ["DEUTSCH", "DEUTSCH"],
        ["MASTER VOLUME", "GESAMTLAUTSTÄRKE"],
        ["ENGINE", "MOTOR"],
        ["EFFECTS", "EFFEKTE"],
        ["INTERFACE", "MENÜS"],
        ["IN BACKGROUND", "IM HINTERGRUND"],
        ["PLAY ON", "WEITER"],
        ["MUTE", "STUMM"],
        ["PAUSE", "PAUSE"],
        ["SPEED IN", "TEMPO IN"],
        ["ON-SCREEN PEDALS", "PEDALE AM SCHIRM"],
        ["AUTOMATIC", "AUTOMATISCH"],
        ["ALWAYS", "IMMER"],
        ["NEVER", "NIE"],
        ["TOP VIEW", "DRAUFSICHT"],
        ["NORTH UP", "NORDEN OBEN"],
        ["CAR UP", "AUTO OBEN"],
        ["WHEEL RETURN", "LENKRÜCKLAUF"],
        ["STEERING SPEED", "LENKTEMPO"],
        ["FULL SCREEN", "VOLLBILD"],
        ["FRAME CAP", "BILDRATE"],
        ["NONE", "KEINE"],
        ["VSYNC", "VSYNC"],
        ["QUALITY", "QUALITÄT"],
        ["LOW", "NIEDRIG"],
        ["MEDIUM", "MITTEL"],
        ["HIGH", "HOCH"],
        ["RENDER SCALE", "AUFLÖSUNG"],
        ["SHADOWS", "SCHATTEN"],
        ["EDGE SMOOTHING", "KANTENGLÄTTUNG"],
        ["REFLECTIONS", "SPIEGELUNGEN"],

        // The controls page.
        ["KEY", "TASTE"],
        ["GAMEPAD", "GAMEPAD"],
        ["RESET", "ZURÜCKSETZEN"],
        ["FORWARDS", "VORWÄRTS"],
        ["BACKWARDS", "RÜCKWÄRTS"],
        ["STEER LEFT", "LINKS LENKEN"],
        ["STEER RIGHT", "RECHTS LENKEN"],
        ["BRAKE", "BREMSE"],
        ["DRIVE / REVERSE", "VOR / ZURÜCK"],
        ["CAMERA", "KAMERA"],
        ["PANEL CHOICE", "AUSWAHL"],
        ["KEY HELP", "TASTENHILFE"],
        ["HORN", "HUPE"],
        ["Click a key or button to change it", "Klicke eine Taste oder einen Knopf an, um sie zu ändern"],
        ["press a key (Esc stops)", "drücke eine Taste (Esc bricht ab)"],
        ["press a gamepad button (Esc stops)", "drücke einen Gamepad-Knopf (Esc bricht ab)"],
        ["Controls set back to the defaults", "Steuerung auf die Grundeinstellung zurückgesetzt"],
        ["Unchanged", "Unverändert"],

        // The statistics panel.
        ["STATISTICS", "STATISTIK"],
        ["Levels passed", "Geschaffte Level"],
        ["Levels failed", "Verpatzte Level"],
        ["New levels completed", "Neue Level geschafft"],
        ["Collisions", "Zusammenstöße"],
        ["Coins", "Münzen"],
        ["CLOSE", "SCHLIESSEN"],
        ["DRIVER LEVEL", "FAHRERSTUFE"],
        ["{0} / {1} XP to level {2}", "{0} / {1} XP bis Stufe {2}"],

        // The level map.
        ["SELECT LEVEL", "LEVEL WÄHLEN"],
        ["Park in the bay to open the next level", "Parke in der Parklücke, um das nächste Level zu öffnen"],
        ["BACK", "ZURÜCK"],
        ["NEXT", "NÄCHSTES"],
        ["All levels parked! Play any of them again.", "Alle Level geparkt! Spiel sie gern noch einmal."],
    ]);

    /// <summary>
    /// Keeps the whole row as the value, English included, so column 0 serves English by the same
    /// indexing as the other languages: "QUIT" leads to ["QUIT", "BEENDEN"]. ToDictionary throws on
    /// a repeated key, so a second row with the same English text makes the initialisation of
    /// WordTable fail, and with it each lookup. Translations may repeat, as "STATS" and
    /// "STATISTICS" both do with "STATISTIK".
    /// </summary>
    static Dictionary<string, string[]> Build(string[][] rows) => rows.ToDictionary(row => row[0]);
}
