/*
 * Two texture wrap choices, where Repeat is zero and therefore the enum's default.
 */
namespace Baywright.Engine.Render;

public enum TextureWrap
{
    Repeat,
    Clamp,
}
