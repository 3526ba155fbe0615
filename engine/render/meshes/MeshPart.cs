using System.Numerics;

namespace Baywright.Engine.Render;

/// <summary>One piece of a merged mesh: a mesh placed by a (row-vector) matrix, optionally tinted.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color? Tint = null)
{
    public MeshPart(Mesh mesh, Vector3 position, Color? tint = null) : this(mesh, Matrix4x4.CreateTranslation(position), tint) { }
}
