using Fernhollow.Engine.Core;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>The window's opening and closing lists, per condition; the first entry whose condition holds plays.</summary>
public sealed class ActionsSelector
{
    public List<Actions> actions = [];

    /// <summary>Binds every action of every entry to the window, closing lists first.</summary>
    public void Initialize(Transform mainWindow)
    {
        foreach (var entry in actions)
        {
            foreach (var container in entry.CloseAnimations)
            {
                container.Initialize(mainWindow);
            }

            foreach (var container in entry.OpenAnimations)
            {
                container.Initialize(mainWindow);
            }
        }
    }

    /// <summary>The first entry whose condition holds; a window with none cannot animate.</summary>
    public Actions Select()
    {
        foreach (var entry in actions)
        {
            if (entry.IsConditionTrue)
            {
                return entry;
            }
        }

        throw new InvalidOperationException("No window animation entry's condition holds.");
    }

    /// <summary>One entry: an optional condition with its opening and closing lists.</summary>
    public sealed class Actions
    {
        public IReferenceBoolValue? condition;

        public List<OpenActionContainer> openAnimations = [];

        public List<CloseActionContainer> closeAnimations = [];

        /// <summary>True without a condition.</summary>
        public bool IsConditionTrue => condition?.GetValue() ?? true;

        public List<OpenActionContainer> OpenAnimations => openAnimations;

        public List<CloseActionContainer> CloseAnimations => closeAnimations;
    }
}
