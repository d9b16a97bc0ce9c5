namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;

/// <summary>An action that can play as part of a window's opening.</summary>
public interface IOpenAction : IAction
{
    /// <summary>Prepares the opening and returns the handle that starts it.</summary>
    ActionHandler Open();
}
