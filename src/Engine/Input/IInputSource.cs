namespace Fernhollow.Engine.Input;

/// <summary>Where input comes from: the window host, or a script in tests and headless runs.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's pointers and held keys into a cleared frame.</summary>
    void Read(InputFrame frame);
}
