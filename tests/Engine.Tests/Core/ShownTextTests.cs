/*
 * Checks that ShownText can hold changing on-screen text without allocating on each change. Both
 * tests fill it once, read the thread's allocation counter, copy longer text in and read the
 * counter again. Reading the text back as a string is kept outside that stretch, because making a
 * string allocates.
 */
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Tests.Core;

public sealed class ShownTextTests
{
    // A quest's progress line starts short and gains digits as the player plays.
    [Fact]
    public void Figures_that_gain_digits_are_kept_without_growing_the_buffer_and_read_back_as_set()
    {
        var kept = default(ShownText);
        // Only three characters are copied here, yet the ten of "1250/12500" must later fit, so
        // the first copy has to leave spare room.
        kept.CopyFrom("0/5");
        var seen = new string[3];

        var before = GC.GetAllocatedBytesForCurrentThread();
        kept.CopyFrom("9/10");
        // Characters shows only the text in use, not the whole buffer: 4 for "9/10", then 5 for
        // "10/10".
        var a = kept.Characters.Length;
        kept.CopyFrom("10/10");
        var b = kept.Characters.Length;
        kept.CopyFrom("1250/12500");
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        seen[0] = kept.String;
        // Shorter text after longer must not leave old digits behind, and Set must replace copied
        // text in the same way.
        kept.CopyFrom("7/9");
        seen[1] = kept.String;
        kept.Set("done");
        seen[2] = kept.String;
        Assert.Equal(0, made);
        Assert.Equal((4, 5), (a, b));
        Assert.Equal(["1250/12500", "7/9", "done"], seen);
    }

    // A countdown's text is made room for while the game loads, after it may already show characters.
    [Fact]
    public void Room_made_ahead_keeps_the_text_held_and_takes_a_copy_of_that_length_without_growing()
    {
        var kept = default(ShownText);
        kept.CopyFrom("Rain  0:30");
        kept.Reserve(40);
        var held = kept.Characters.ToString();
        // Built before the counter is read, so that its own allocation isn't blamed on CopyFrom.
        var long40 = new string('x', 40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        kept.CopyFrom(long40);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Rain  0:30", held);
        Assert.Equal(0, made);
        Assert.Equal(long40, kept.String);
    }
}
