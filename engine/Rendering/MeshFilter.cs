namespace Trelvane.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> may be shared by
/// many objects; <see cref="Mesh"/> gives this filter its own copy the first time it is read, so editing it
/// changes only this object. <see cref="FarMesh"/>, when set, is a cheaper look-alike drawn instead while the
/// object takes less than <see cref="FarBelow"/> of the view's height (fewer triangles where they would be
/// smaller than a pixel or two apart).
/// </summary>
public sealed class MeshFilter : Core.Component
{
    private Mesh? mesh;
    private bool ownsMesh;

    public Mesh? SharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            ownsMesh = false;
        }
    }

    /// <summary>A cheaper mesh of the same shape drawn while the object is small in view; null for none.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>Fraction of the view's height below which <see cref="FarMesh"/> is drawn.</summary>
    public float FarBelow { get; set; }

    public Mesh? Mesh
    {
        get
        {
            if (mesh != null && !ownsMesh)
            {
                mesh = mesh.Clone(mesh.Name + " (Instance)");
                ownsMesh = true;
            }
            return mesh;
        }
        set
        {
            mesh = value;
            ownsMesh = value != null;
        }
    }
}
