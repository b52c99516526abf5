namespace Trelvane.Engine.Core;

/// <summary>
/// Lists a world lends to its own passes (hierarchy changes, component snapshots) so they allocate nothing once
/// the lists have grown. A pass rents, uses and returns its list; passes may nest (a hook changing another
/// object's activation), each with its own list. One world is stepped by one flow at a time, so no locking.
/// </summary>
internal sealed class ScratchLists
{
    private readonly Stack<List<GameObject>> objects = new();
    private readonly Stack<List<Component>> components = new();

    public List<GameObject> RentObjects() => objects.Count > 0 ? objects.Pop() : new List<GameObject>();

    public List<Component> RentComponents() => components.Count > 0 ? components.Pop() : new List<Component>();

    public void Return(List<GameObject> list)
    {
        list.Clear();
        objects.Push(list);
    }

    public void Return(List<Component> list)
    {
        list.Clear();
        components.Push(list);
    }
}
