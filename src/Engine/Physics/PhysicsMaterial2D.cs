namespace OreHaul.Engine;

/// <summary>
/// Surface properties shared by the colliders that use it. A change reaches every collider using the
/// material at once, including contacts already touching; instances of a template share its material.
/// Two touching surfaces mix as √(friction·friction) and the larger bounciness.
/// </summary>
public sealed class PhysicsMaterial2D : Object
{
    /// <summary>The surface used by colliders with no material of their own or of their body.</summary>
    internal static readonly PhysicsMaterial2D Default = new("Default");

    private readonly List<Collider2D> _users = new();

    [SerializeField] private float _friction = 0.4f;
    [SerializeField] private float _bounciness;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name) => this.name = name;

    /// <summary>Coulomb friction coefficient, 0 (ice) and up.</summary>
    public float friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            Reapply();
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1 (full bounce).</summary>
    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            Reapply();
        }
    }

    // The default material is shared by every host in the process and never changes, so it keeps no
    // users: a list of them would gather colliders of every host's world, written from their threads at once.
    internal void AddUser(Collider2D c)
    {
        if (!ReferenceEquals(this, Default)) _users.Add(c);
    }

    internal void RemoveUser(Collider2D c)
    {
        if (!ReferenceEquals(this, Default)) _users.Remove(c);
    }

    private void Reapply()
    {
        for (int i = 0; i < _users.Count; i++) _users[i].ApplyMaterial();
    }
}
