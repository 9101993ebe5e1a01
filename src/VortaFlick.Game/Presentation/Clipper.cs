using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A quad whose left side slides in over 100 frames and jumps back: the picture is cut, not squeezed,
/// because the texture coordinates of that side move with its vertices.
/// </summary>
public sealed class Clipper : Behaviour
{
    public float x;

    /// <summary>Factor on the texture shift; 1 for a mesh one unit wide.</summary>
    public float norm = 1;

    public Vector2[] uvorig = [];
    public Vector3[] vecorig = [];
    public ImageQuad? mesh;
    public float scale;

    protected override void OnCreated()
    {
        mesh = GameObject.GetComponent<ImageQuad>();
        if (mesh is null)
        {
            return;
        }

        mesh.Vertices ??= ImageQuad.UnitVertices();
        mesh.Uvs ??= ImageQuad.FullUvs();
        vecorig = (Vector3[])mesh.Vertices.Clone();
        uvorig = (Vector2[])mesh.Uvs.Clone();
        scale = uvorig[1].X - uvorig[0].X;
    }

    protected override void OnFrame()
    {
        x += 0.01f;
        if (x > 1)
        {
            x = 0;
        }

        Adjustleft(x);
    }

    /// <summary>Moves the side of vertices 0 and 2 in by <paramref name="clip"/>, and its texture with it.</summary>
    public void Adjustleft(float clip)
    {
        if (mesh is null || vecorig.Length != 4 || uvorig.Length != 4)
        {
            return;
        }

        var v = (Vector3[])vecorig.Clone();
        v[0].X += clip;
        v[2].X += clip;
        var uv = (Vector2[])uvorig.Clone();
        uv[0].X += scale * clip * norm;
        uv[2].X += scale * clip * norm;
        mesh.Vertices = v;
        mesh.Uvs = uv;
    }
}
