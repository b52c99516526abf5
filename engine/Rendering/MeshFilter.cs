namespace Trelvane.Engine.Rendering;

/// <summary>
/// Holds the mesh a <see cref="MeshRenderer"/> on the same object draws. <see cref="SharedMesh"/> may be shared by
/// many objects; <see cref="Mesh"/> gives this filter its own copy the first time it is read, so editing it
/// changes only this object.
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
