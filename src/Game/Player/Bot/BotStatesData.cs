namespace FernhollowGame.Player.Bot;

/// <summary>The state instances by class, built on first use from the designers' configured states.</summary>
public sealed class BotStatesData
{
    public List<State> states = [];

    private Dictionary<Type, State>? _table;

    private Dictionary<Type, State> Table => _table ??= states.ToDictionary(static s => s.GetType());

    public bool TryGet(Type stateClass, out State? state) => Table.TryGetValue(stateClass, out state);

    public void Add(State state) => Table[state.GetType()] = state;
}
