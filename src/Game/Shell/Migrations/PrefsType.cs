namespace FernhollowGame.Shell.Migrations;

/// <summary>The kind of value a saved preference holds.</summary>
public enum PrefsType
{
    Float = 0,
    String = 1,
    Int = 2,
}
