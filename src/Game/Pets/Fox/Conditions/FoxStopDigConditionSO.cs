/*
 * Takes its length from DigDuration, the setting a hole also grows by, or 0 without settings.
 */
using FernhollowGame.Pets.Core.Conditions;

namespace FernhollowGame.Pets.Fox.Conditions;

/// <summary>Holds once one dig has played.</summary>
public sealed class FoxStopDigConditionSO : TimerConditionSO
{
    public DigHoleSettings? digHoleSettings;

    public override float TimerDuration => digHoleSettings?.DigDuration ?? 0f;
}
