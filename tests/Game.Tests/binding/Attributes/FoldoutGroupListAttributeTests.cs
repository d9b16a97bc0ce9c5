/*
 * Checks that combining two foldout declarations leaves both with the same expanded state and the
 * same mark of whether it was stated, whichever side stated it.
 */
using Utilities.Attributes;

namespace Fernhollow.Game.Tests.Binding.Attributes;

public sealed class FoldoutGroupListAttributeTests
{
    private static FoldoutGroupListAttribute Declaration(bool? expanded) =>
        expanded is { } state ? new FoldoutGroupListAttribute("Group", state) : new FoldoutGroupListAttribute("Group");

    /// <summary>
    /// In the third row false meets true and both become true; in the last nobody states anything,
    /// so both stay collapsed and undefined.
    /// </summary>
    [Theory]
    [InlineData(false, null, false, true)]
    [InlineData(null, false, false, true)]
    [InlineData(false, true, true, true)]
    [InlineData(null, null, false, false)]
    public void Combining_spreads_an_explicit_state_to_both_and_the_other_declaration_wins(
        bool? own, bool? other, bool expanded, bool defined)
    {
        var first = Declaration(own);
        var second = Declaration(other);

        first.CombineValuesWith(second);

        Assert.Equal((expanded, defined), (first.Expanded, first.HasDefinedExpanded));
        Assert.Equal((expanded, defined), (second.Expanded, second.HasDefinedExpanded));
    }
}
