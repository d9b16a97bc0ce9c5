namespace Fernhollow.Engine.Core;

/// <summary>An entry of a <see cref="WalkList{T}"/>: it remembers where it sits so removal is immediate.</summary>
internal interface IWalkListItem
{
    /// <summary>The entry's index in its list, or -1 when it is in none.</summary>
    int WalkIndex { get; set; }
}
