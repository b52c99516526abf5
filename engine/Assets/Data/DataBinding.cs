namespace Trelvane.Engine.Assets.Data;

/// <summary>
/// An event of a component bound to a handler: when <see cref="Event"/> is raised, the handler named
/// <see cref="Handler"/> of the <see cref="Component"/> on the object with id <see cref="Target"/> runs.
/// </summary>
public sealed record DataBinding(string Event, string Target, string Component, string Handler);
