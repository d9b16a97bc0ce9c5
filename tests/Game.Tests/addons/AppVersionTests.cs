/*
 * Checks how version numbers are parsed, compared and printed, how conditions and update rules
 * match them, and how platform flags are split and compared. Most tests are tables of inputs with
 * expected results, and they need no running engine. The condition tests build on version parsing
 * and comparison, so a fault there shows up in them as well.
 */
using Addons.Versions;

namespace Fernhollow.Game.Tests.Addons;

public sealed class AppVersionTests
{
    /// <summary>
    /// The three numbers are called main, major and minor, in that order. Parts left out at the end
    /// count as zero, and spaces around a part and a minus sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("1.2", 1, 2, 0)]
    [InlineData("7", 7, 0, 0)]
    [InlineData(" 1 . -2 .3", 1, -2, 3)]
    [InlineData("1.2.3", 1, 2, 3)]
    public void Versions_parse_with_missing_parts_as_zero(string text, int main, int major, int minor)
    {
        Assert.True(AppVersion.TryParse(text, out var version));
        Assert.Equal((main, major, minor), (version.Main, version.Major, version.Minor));
    }

    /// <summary>
    /// The rejected forms are four parts, empty text, an empty part between dots, and letters.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4")]
    [InlineData("")]
    [InlineData("1..2")]
    [InlineData("a.b.c")]
    public void Malformed_versions_do_not_parse(string text)
    {
        Assert.False(AppVersion.TryParse(text, out var version));
        // A failed parse leaves the all-zero version in the out value, while Parse throws with the
        // offending text appended to its message.
        Assert.Equal(default, version);
        Assert.Equal("AppVersion input was not in correct format: " + text, Assert.Throws<FormatException>(() => AppVersion.Parse(text)).Message);
    }

    /// <summary>
    /// The expected orders fit reading the digits of the three parts run together as one number. So
    /// 1.23.0 and 12.3.0 both read 1230 and are equal, and 1.99.0 (1990) comes after 10.0.0 (1000).
    /// </summary>
    [Theory]
    [InlineData("1.9.30", "1.10.3", 1)]
    [InlineData("1.2.10", "1.2.9", 1)]
    [InlineData("1.23.0", "12.3.0", 0)]
    [InlineData("1.2.3", "0.12.3", 0)]
    [InlineData("1.99.0", "10.0.0", 1)]
    [InlineData("1.0.0", "1.0.1", -1)]
    public void Versions_compare_by_their_packed_digits(string a, string b, int order)
    {
        var left = AppVersion.Parse(a);
        var right = AppVersion.Parse(b);

        Assert.Equal(order, Math.Sign(left.CompareTo(right)));
        Assert.Equal(order > 0, left > right);
        Assert.Equal(order == 0, left == right);
        Assert.Equal(order == 0, left.Equals((object)right));
        Assert.Equal(order <= 0, left <= right);
        // Equal versions must share a hash code for use in hashed collections; unequal ones may
        // collide, so nothing is asserted for them.
        if (order == 0)
        {
            Assert.Equal(left.GetHashCode(), right.GetHashCode());
        }
    }

    [Fact]
    public void Text_and_untyped_equality()
    {
        Assert.Equal("0.0.0", default(AppVersion).ToString());
        Assert.Equal("1.2.3", (string)new AppVersion(1, 2, 3));
        // The digits of 1.2.3 run together read 123, yet a plain integer of that value must not
        // count as equal.
        Assert.False(new AppVersion(1, 2, 3).Equals(123));
        Assert.False(new AppVersion(1, 2, 3).Equals(null));
    }

    /// <summary>
    /// Columns are the type, left inclusive, right inclusive, the tested version, whether it
    /// matches, and the printed text, where square brackets mark an inclusive bound. RangePlus has
    /// a lower bound alone, so 9.9.9 matches 1.0.0+. Exact compares with the left version and
    /// ignores both flags, which is why 2.0.0 fails even with both set.
    /// </summary>
    public static TheoryData<ConditionType, bool, bool, string, bool, string> Conditions => new()
    {
        { ConditionType.Range, false, false, "1.0.0", false, "(1.0.0 - 2.0.0)" },
        { ConditionType.Range, false, false, "2.0.0", false, "(1.0.0 - 2.0.0)" },
        { ConditionType.Range, false, false, "1.5.0", true, "(1.0.0 - 2.0.0)" },
        { ConditionType.Range, true, true, "1.0.0", true, "([1.0.0] - [2.0.0])" },
        { ConditionType.Range, true, true, "2.0.0", true, "([1.0.0] - [2.0.0])" },
        { ConditionType.Range, true, false, "2.0.0", false, "([1.0.0] - 2.0.0)" },
        { ConditionType.RangePlus, true, false, "1.0.0", true, "[1.0.0]+" },
        { ConditionType.RangePlus, false, false, "1.0.0", false, "1.0.0+" },
        { ConditionType.RangePlus, false, false, "9.9.9", true, "1.0.0+" },
        { ConditionType.Exact, false, false, "1.0.0", true, "1.0.0" },
        { ConditionType.Exact, true, true, "2.0.0", false, "1.0.0" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Version_conditions(ConditionType type, bool leftInclusive, bool rightInclusive, string version, bool matches, string text)
    {
        // The bounds stay at 1.0.0 and 2.0.0 for all rows, which vary the type and the flags.
        var condition = new AppVersionCondition
        {
            conditionType = type,
            left = new AppVersion(1, 0, 0),
            isLeftInclusive = leftInclusive,
            right = new AppVersion(2, 0, 0),
            isRightInclusive = rightInclusive,
        };

        Assert.Equal(matches, condition.IsTargetVersion(AppVersion.Parse(version)));
        Assert.Equal(text, condition.ToString());
    }

    [Fact]
    public void An_unknown_condition_type_is_out_of_range()
    {
        // C# does not check a cast from a number to an enum, so an undefined value can get this
        // far and has to be refused when it is used.
        var condition = new AppVersionCondition { conditionType = (ConditionType)9 };

        Assert.Throws<ArgumentOutOfRangeException>(() => condition.IsTargetVersion(default));
        Assert.Throws<ArgumentOutOfRangeException>(condition.ToString);
    }

    [Fact]
    public void An_update_tests_the_new_version_only_after_the_previous_one_matched()
    {
        // The new version's condition has an unknown type and throws as soon as it is evaluated,
        // which makes it a probe for whether it was reached.
        var update = new AppUpdateCondition
        {
            prevVersion = new AppVersionCondition { conditionType = ConditionType.Exact, left = new AppVersion(1, 0, 0) },
            newVersion = new AppVersionCondition { conditionType = (ConditionType)9 },
        };

        // 1.0.1 fails the previous-version condition, so the result is false and the probe stays
        // untouched; in the next check 1.0.0 matches and the probe throws.
        Assert.False(update.IsTargetUpdate(new AppVersion(1, 0, 1), new AppVersion(2, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => update.IsTargetUpdate(new AppVersion(1, 0, 0), new AppVersion(2, 0, 0)));
    }

    /// <summary>
    /// The expected order does not follow the order in which the flags were combined: Android | IOS
    /// yields IOS first. A combined value that is itself defined, such as All, is listed after its
    /// parts, and None appears just for an input of None.
    /// </summary>
    public static TheoryData<PlatformType, PlatformType[]> Unwrapped => new()
    {
        { PlatformType.None, [PlatformType.None] },
        { PlatformType.Android | PlatformType.IOS, [PlatformType.IOS, PlatformType.Android] },
        { PlatformType.All, [PlatformType.Editor, PlatformType.Standalone, PlatformType.IOS, PlatformType.Android, PlatformType.All] },
    };

    [Theory]
    [MemberData(nameof(Unwrapped))]
    public void Flags_unwrap_into_defined_values(PlatformType flags, PlatformType[] expected)
    {
        Assert.Equal(expected, PlatformTypeUtils.UnwrapFlags(flags));
    }

    /// <summary>
    /// The first argument must have all its flags within the second: IOS lies within IOS | Android,
    /// All does not lie within Android, and None lies within None.
    /// </summary>
    [Theory]
    [InlineData(PlatformType.IOS, PlatformType.IOS | PlatformType.Android, true)]
    [InlineData(PlatformType.All, PlatformType.Android, false)]
    [InlineData(PlatformType.None, PlatformType.None, true)]
    public void Subsets_of_platforms(PlatformType p1, PlatformType p2, bool expected)
    {
        Assert.Equal(expected, PlatformTypeUtils.IsSubsetOf(p1, p2));
    }
}
