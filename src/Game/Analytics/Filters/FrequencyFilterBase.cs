using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace FernhollowGame.Analytics.Filters;

/// <summary>
/// Base of the milestone filters: reads the number parameter and hands it to the band rule. When the event loads
/// it makes the texts of its lowest milestones, so the sends met in play make none.
/// </summary>
public abstract class FrequencyFilterBase : EventFilter<IConvertible>
{
    /// <summary>The most milestone texts made ahead, so a band of tiny steps cannot fill the memory.</summary>
    public const int MaxTextsAhead = 1024;

    private readonly Dictionary<double, string> _texts = [];
    private readonly List<double> _milestones = [];

    /// <summary>The bands, thresholds ascending.</summary>
    public EventFrequencySettings[] eventFrequencySettings = [];

    /// <summary>Makes the texts of the milestones, lowest first, up to <see cref="MaxTextsAhead"/>.</summary>
    public override void OnEventLoaded()
    {
        _texts.Clear();
        _milestones.Clear();
        AddMilestones(_milestones, MaxTextsAhead);
        foreach (var milestone in _milestones)
        {
            _texts.TryAdd(milestone, milestone.ToString(CultureInfo.InvariantCulture));
        }

        _milestones.Clear();
    }

    protected override int CopiesAhead => 1;

    internal override bool TryGetNumberText(double value, [NotNullWhen(true)] out string? text) => _texts.TryGetValue(value, out text);

    protected override void FilterEvent()
    {
        if (TryGetParam(out var value))
        {
            FilterEvent(value);
        }
    }

    /// <summary>The band rule for one number.</summary>
    protected abstract void FilterEvent(double value);

    /// <summary>Adds the positive milestones of the bands, the values a send passes on as they are, up to <paramref name="most"/>.</summary>
    protected abstract void AddMilestones(List<double> milestones, int most);

    /// <summary>A survivor with the milestone in place of the number.</summary>
    protected FilteredEventHandler GetNewHandler(double milestone) => GetNewNumberHandler(milestone, 0);

    private bool TryGetParam(out double value) => NumberParam.TryRead(GetParamValue(), out value);
}
