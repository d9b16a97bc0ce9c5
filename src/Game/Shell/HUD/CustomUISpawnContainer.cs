/*
 * Reads the spawn container's transform from the shared HUD data on every request, so it is null
 * until UIData holds a container.
 */
using Fernhollow.Engine.Core;
using Utilities.Providers;

namespace FernhollowGame.Shell.HUD;

/// <summary>The container where custom interface is spawned.</summary>
public sealed class CustomUISpawnContainer : IReferenceTransformValue
{
    public UIData? uiData;

    public Type Type => typeof(Transform);

    public Transform GetValue() => uiData?.CustomUISpawnContainer?.Transform!;

    object? IReferenceValue.GetValue() => uiData?.CustomUISpawnContainer?.Transform;
}
