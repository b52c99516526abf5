namespace Trelvane.Game.Shell.Analytics;

/// <summary>A user property and its value, shaped like the foundation's queued property. Nothing creates one yet.</summary>
public sealed record FirebaseProperty(string Name, string? Value);
