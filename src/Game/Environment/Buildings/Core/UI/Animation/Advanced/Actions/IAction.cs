using Fernhollow.Engine.Core;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>One step of a window's opening or closing, bound to the window it animates.</summary>
public interface IAction
{
    /// <summary>What the designer sees the action as.</summary>
    string Name { get; }

    /// <summary>Binds the action to the window's transform.</summary>
    void Initialize(Transform mainWindow);

    /// <summary>Stops the action where it is.</summary>
    void Stop();

    /// <summary>Stops the action and puts back what it changed.</summary>
    void Reset();
}
