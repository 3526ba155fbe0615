namespace Baywright.Game.Tests.Menus;

/// <summary>
/// The menu tests run one after another: the return-to-map flag they set and read is one class-wide field shared
/// by every thread, so two of them side by side could take each other's flag.
/// </summary>
[CollectionDefinition(Name)]
public sealed class MenuSceneCollection
{
    public const string Name = "Menu scenes";
}
