using Baywright.Content.Car;

namespace Baywright.Editor;

/// <summary>
/// The editor's work kept by the runtime across scene loads: a test drive leaves the editor and comes back to the
/// same level, its undo history, the car and the cursor where they were.
/// </summary>
public sealed class EditorSession
{
    public LevelDraft? Draft { get; set; }
    /// <summary>The name the level is saved under in the custom folder.</summary>
    public string Name { get; set; } = "my-level";
    /// <summary>The car the level is proven with and test-driven in (a number in the car list).</summary>
    public int Car { get; set; }
    public System.Numerics.Vector2 Cursor { get; set; }
    public DraftThing Tool { get; set; } = DraftThing.Cone;

    public LevelDraft DraftOrNew() => Draft ??= LevelDraft.Empty(LevelDraft.Yards[1], CarCatalogue.Models[Car].Shape, Name);
}
