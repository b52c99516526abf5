namespace Trelvane.Engine.Core;

/// <summary>
/// Lists a world lends to its own passes (hierarchy changes, component snapshots) so they allocate nothing once
/// the lists have grown. A pass rents, uses and returns its list; passes may nest (a hook changing another
/// object's activation), each with its own list. One world is stepped by one flow at a time, so no locking.
/// </summary>
internal sealed class ScratchLists
{
    private readonly Stack<List<GameObject>> objects = new(MadeAhead);
    private readonly Stack<List<Component>> components = new(MadeAhead);

    // Lists are made with the world, as many of each kind as a destroy pass over a small tree holds at once, each
    // with room for a typical pass, so a world's first small passes in play (the first object destroyed in a
    // race) make and grow none.
    private const int MadeAhead = 4;
    private const int Room = 16;

    public ScratchLists()
    {
        for (var i = 0; i < MadeAhead; i++)
        {
            objects.Push(new List<GameObject>(Room));
            components.Push(new List<Component>(Room));
        }
    }

    public List<GameObject> RentObjects() => objects.Count > 0 ? objects.Pop() : new List<GameObject>(Room);

    public List<Component> RentComponents() => components.Count > 0 ? components.Pop() : new List<Component>(Room);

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
