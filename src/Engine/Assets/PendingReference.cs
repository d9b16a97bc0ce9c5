namespace Fernhollow.Engine.Assets;

/// <summary>A reference read from a content file, waiting for every asset to exist before it is resolved.</summary>
internal sealed record PendingReference(string File, string Path, string Text, Type Type, Action<object?> Assign);
