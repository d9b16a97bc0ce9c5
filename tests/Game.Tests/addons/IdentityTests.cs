/*
 * Covers a serializable wrapper around a Guid and the helpers that look up and validate objects by
 * it. The wrapper keeps a byte array for storage beside the Guid: the hook before saving fills the
 * array, and the hook after loading reads it back. A test that sets the bytes by hand therefore
 * has to call the loading hook before it looks at the Guid.
 */
using Addons.Identities;

namespace Fernhollow.Game.Tests.Addons;

public sealed class IdentityTests
{
    /// <summary>
    /// All sixteen bytes differ, so a swap of any two would show.
    /// </summary>
    private static readonly Guid Sample = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");

    [Fact]
    public void A_reference_stores_the_mixed_endian_bytes_and_prints_back()
    {
        var reference = new GuidReference(Sample);
        reference.OnBeforeSerialize();

        // The first three groups are stored with their bytes reversed, 00112233 as 33 22 11 00,
        // and the last eight bytes stay in order.
        Assert.Equal(Convert.FromHexString("33221100554477668899aabbccddeeff"), reference.guidData);
        Assert.Equal("00112233-4455-6677-8899-aabbccddeeff", reference.ToString());
        Assert.Equal("{00112233-4455-6677-8899-aabbccddeeff}", reference.ToString("B", null));
    }

    [Fact]
    public void Loading_sixteen_bytes_restores_the_guid()
    {
        var loaded = new GuidReference { guidData = Convert.FromHexString("33221100554477668899aabbccddeeff") };

        loaded.OnAfterDeserialize();

        Assert.Equal(Sample, loaded.GUID);
        Assert.Equal(Sample, (Guid)loaded);
    }

    /// <summary>
    /// A length of -1 stands for a null array.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Loading_anything_but_sixteen_bytes_leaves_the_guid(int length)
    {
        var fresh = new GuidReference { guidData = length < 0 ? null! : new byte[length] };
        // Filled with sevens so that bytes wrongly read would change the held Guid visibly.
        var held = new GuidReference(Sample) { guidData = length < 0 ? null! : Enumerable.Repeat((byte)7, Math.Max(length, 0)).ToArray() };

        fresh.OnAfterDeserialize();
        held.OnAfterDeserialize();

        Assert.Equal(Guid.Empty, fresh.GUID);
        Assert.Equal(Sample, held.GUID);
    }

    [Fact]
    public void The_empty_guid_saves_no_bytes()
    {
        var reference = new GuidReference(Guid.Empty);
        reference.OnBeforeSerialize();
        reference.OnAfterDeserialize();

        // The empty Guid is stored as an empty array and not as sixteen zeros; loading ignores
        // that length, which leaves the Guid empty.
        Assert.Empty(reference.guidData);
        Assert.Equal(Guid.Empty, reference.GUID);
    }

    [Fact]
    public void Text_conversion_and_equality()
    {
        GuidReference? parsed = "00112233-4455-6677-8899-aabbccddeeff";
        // Text that does not parse converts to a null reference instead of throwing.
        GuidReference? garbage = "not a guid";

        Assert.Equal(Sample, parsed!.GUID);
        Assert.Null(garbage);
        Assert.True(parsed.Equals(Sample));
        Assert.True(parsed.Equals(new GuidReference(Sample)));
        // Equality does not go through the text conversion, so even the matching string is
        // unequal.
        Assert.False(parsed.Equals("00112233-4455-6677-8899-aabbccddeeff"));
        Assert.Equal(Sample.GetHashCode(), parsed.GetHashCode());
    }

    [Fact]
    public void Identity_helpers()
    {
        var first = new GuidContainerData { id = new GuidReference(Sample), name = "first" };
        var second = new GuidContainerData { id = new GuidReference(Sample), name = "second" };
        var container = new GuidContainerDefault { data = [first, second] };

        // Both entries carry the same id, and the first in the list wins.
        Assert.Same(first, IdsContainerUtils.GetObjectWithID(container, Sample));
        Assert.Null(IdsContainerUtils.GetObjectWithID(container, Guid.NewGuid()));
        Assert.True(GuidUtils.TryGetID(first, out var id));
        Assert.Equal(Sample, id);
        // The variable still holds the sample id here, so the next check proves that a failed
        // lookup resets it.
        Assert.False(GuidUtils.TryGetID("no identity", out id));
        Assert.Equal(Guid.Empty, id);
        // With no allowed ids set, validation refuses the id; it passes once the id is listed.
        Assert.False(new DefaultValidateObjectID().Validate(Sample));
        Assert.True(new DefaultValidateObjectID { allowedObjects = [new GuidReference(Sample)] }.Validate(Sample));
    }
}
