using Trelvane.Engine.Core;
using Trelvane.Engine.Physics;

namespace Trelvane.Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object while enabled. Material slot i draws sub-mesh i;
/// extra slots draw the last sub-mesh again (an overlay pass). <see cref="SharedMaterial"/> and
/// <see cref="SharedMaterials"/> read and set the materials as they are (shared with other renderers);
/// <see cref="Material"/> and <see cref="Materials"/> first replace each shared material of this renderer by its
/// own copy, so changing it changes only this renderer. A slot left empty draws white.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] slots = [null];
    private bool[] owned = [false];
    private MeshFilter? filter;

    /// <summary>The first slot's material as it is.</summary>
    public Material? SharedMaterial
    {
        get => slots[0];
        set
        {
            slots[0] = value;
            owned[0] = false;
        }
    }

    /// <summary>A copy of the slot array; setting replaces every slot.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])slots.Clone();
        set
        {
            var v = value is { Length: > 0 } ? (Material?[])value.Clone() : [null];
            slots = v;
            owned = new bool[v.Length];
        }
    }

    /// <summary>This renderer's own copy of the first material (made on first read).</summary>
    public Material Material
    {
        get => Own(0);
        set
        {
            slots[0] = value;
            owned[0] = true;
        }
    }

    /// <summary>This renderer's own copies of every material (made on first read).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[slots.Length];
            for (var i = 0; i < slots.Length; i++) result[i] = Own(i);
            return result;
        }
        set
        {
            SharedMaterials = value;
            for (var i = 0; i < owned.Length; i++) owned[i] = true;
        }
    }

    public int MaterialCount => slots.Length;

    /// <summary>The material of one slot as it is, without copying.</summary>
    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)slots.Length ? slots[slot] : null;

    /// <summary>True once <see cref="StaticBatcher"/> merged this renderer into a batch (it is then disabled).</summary>
    public bool BatchedStatically { get; internal set; }

    /// <summary>The mesh to draw, or null when the object has no mesh filter or it holds none.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>The mesh filter's far mesh (see <see cref="MeshFilter.FarMesh"/>), or null.</summary>
    public Mesh? FarMesh
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
            return filter?.FarMesh;
        }
    }

    /// <summary>Fraction of the view's height below which <see cref="FarMesh"/> is drawn.</summary>
    public float FarBelow => filter?.FarBelow ?? 0f;

    /// <summary>World-space box around the drawn mesh (a zero box at the object when there is no mesh).</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Mesh;
            return m == null ? new Bounds(Transform.Position, default) : m.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);

    private Material Own(int slot)
    {
        var m = slots[slot];
        if (m == null)
        {
            m = new Material(Name) { IsInstance = true };
        }
        else if (!owned[slot])
        {
            m = new Material(m) { Name = m.Name + " (Instance)", IsInstance = true };
        }
        slots[slot] = m;
        owned[slot] = true;
        return m;
    }
}
