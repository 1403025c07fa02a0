namespace Engine;

/// <summary>
/// Holds the mesh that the object's <see cref="MeshRenderer"/> draws. <see cref="SharedMesh"/> may be shared with
/// other objects; reading <see cref="Mesh"/> first swaps it for this object's own copy, so that writing its
/// vertices or colours changes this object only.
/// </summary>
public sealed class MeshFilter : Component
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

    /// <summary>This object's own mesh: a copy of the shared mesh made on first read (and kept); setting it makes
    /// the given mesh this object's own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!ownsMesh && mesh is not null)
            {
                mesh = mesh.Clone();
                ownsMesh = true;
            }
            return mesh;
        }
        set
        {
            mesh = value;
            ownsMesh = value is not null;
        }
    }
}
