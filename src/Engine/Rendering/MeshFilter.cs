namespace OreHaul.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [SerializeField] private Mesh? _sharedMesh;

    // Set once `mesh` handed out this filter's own copy, which it then keeps editing.
    private bool _ownsMesh;

    /// <summary>The mesh as assigned, shared with every filter that has it.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This filter's own mesh: a shared mesh is copied on first read, and an empty one made when there is none.</summary>
    public Mesh mesh
    {
        get
        {
            if (!_ownsMesh)
            {
                _sharedMesh = _sharedMesh is null ? new Mesh() : new Mesh(_sharedMesh);
                _ownsMesh = true;
            }
            return _sharedMesh!;
        }
        set
        {
            _sharedMesh = value;
            _ownsMesh = true;
        }
    }
}
