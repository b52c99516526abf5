namespace Trelvane.Engine.Core;

/// <summary>Reference checks that treat destroyed objects and components as gone.</summary>
public static class ObjectExtensions
{
    /// <summary>False for null and for an object that was destroyed (even before the end of its frame).</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject != null && !gameObject.IsDestroyed;

    /// <summary>False for null, a destroyed component or a component on a destroyed object.</summary>
    public static bool IsAlive(this Component? component) => component != null && component.IsAttached && !component.IsDestroyed;
}
