namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;

/// <summary>An action that can play as part of a window's closing.</summary>
public interface ICloseAction : IAction
{
    /// <summary>Prepares the closing and returns the handle that starts it.</summary>
    ActionHandler Close();
}
