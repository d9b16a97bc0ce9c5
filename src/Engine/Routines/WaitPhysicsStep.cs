namespace Fernhollow.Engine.Routines;

/// <summary>Yielded by a routine to resume right after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();

    private WaitPhysicsStep()
    {
    }
}
