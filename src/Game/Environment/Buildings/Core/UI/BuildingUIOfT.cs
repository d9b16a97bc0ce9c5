using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>A window over one saved-data object of the registry: while shown it redraws on every data update.</summary>
public abstract class BuildingUI<T> : BuildingUI
    where T : class, ICustomData
{
    private readonly Action _refresh;

    protected BuildingUI() => _refresh = Refresh;

    /// <summary>The registry's data of type <typeparamref name="T"/>.</summary>
    protected T? Data { get; private set; }

    public override void Initialize(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        Data = gameData.GetCustomData<T>();
        base.Initialize(gameData);
    }

    /// <summary>Redraws the window from <see cref="Data"/>.</summary>
    public abstract void Refresh();

    protected override void OnUIShow()
    {
        if (Data is not null)
        {
            Data.DataUpdated += _refresh;
        }

        Refresh();
    }

    protected override void OnUIHide()
    {
        if (Data is not null)
        {
            Data.DataUpdated -= _refresh;
        }
    }
}
