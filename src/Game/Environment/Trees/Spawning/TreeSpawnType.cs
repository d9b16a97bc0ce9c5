namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>Which tree type of the field a tree point grows.</summary>
public enum TreeSpawnType
{
    /// <summary>The field's own tree type.</summary>
    Main = 0,

    /// <summary>The next field's tree type.</summary>
    Secondary = 1,
}
