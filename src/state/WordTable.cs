namespace Baywright.State;

/// <summary>
/// Every text the player reads, by its English form, with its form in each <see cref="Language"/> (in that
/// order). The English column is the text as the game shows it in English, letter for letter.
/// </summary>
public static class WordTable
{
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
    ]);

    static Dictionary<string, string[]> Build(string[][] rows) => rows.ToDictionary(row => row[0]);
}
