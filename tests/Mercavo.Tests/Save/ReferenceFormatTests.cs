/*
 * Checks RecordEncoder and RecordDecoder against BinaryFormatter. Each record is written by both
 * sides and read by the opposite one, and then the two byte streams must match exactly. Full,
 * empty and unset arrays are covered separately because the format writes null and empty arrays
 * differently.
 */
#pragma warning disable SYSLIB0011 // The reference formatter proves the format here; the game never runs it.
using System.Runtime.Serialization.Formatters.Binary;
using Mercavo.Core;

namespace Mercavo.Tests.Save;

public sealed class ReferenceFormatTests
{
    public static TheoryData<string> Shops => ["full", "empty", "absent arrays"];

    [Theory]
    [MemberData(nameof(Shops))]
    public void Shop_records_cross_with_the_reference_formatter_both_ways(string kind)
    {
        var shop = ShopOfKind(kind);
        var ours = RecordEncoder.Encode(shop);
        var theirs = Reference(shop);

        SampleRecords.AssertEqual(shop, (ShopData)new BinaryFormatter().Deserialize(new MemoryStream(ours)));
        SampleRecords.AssertEqual(shop, RecordDecoder.DecodeShop(theirs));
        // Reading each other's output is not enough: the bytes must be identical. Hex strings make
        // a mismatch readable in the failure message.
        Assert.Equal(Convert.ToHexString(theirs), Convert.ToHexString(ours));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Extras_records_cross_with_the_reference_formatter_both_ways(bool full)
    {
        var extras = full ? SampleRecords.Extras(2) : SampleRecords.EmptyExtras();
        var ours = RecordEncoder.Encode(extras);
        var theirs = Reference(extras);

        SampleRecords.AssertEqual(extras, (MallExtrasData)new BinaryFormatter().Deserialize(new MemoryStream(ours)));
        SampleRecords.AssertEqual(extras, RecordDecoder.DecodeMallExtras(theirs));
        Assert.Equal(Convert.ToHexString(theirs), Convert.ToHexString(ours));
    }

    [Fact]
    public void Names_outside_ascii_survive_as_utf8()
    {
        // The name has 101 characters but 100 * 2 + 3 = 203 bytes in UTF-8. That pushes the length
        // prefix past 127 and into a second byte, so a prefix that counted characters would be
        // caught.
        var shop = SampleRecords.Shop(new string('é', 100) + "店");

        SampleRecords.AssertEqual(shop, (ShopData)new BinaryFormatter().Deserialize(new MemoryStream(RecordEncoder.Encode(shop))));
    }

    private static ShopData ShopOfKind(string kind) => kind switch
    {
        "full" => SampleRecords.Shop("Shop3", 3),
        "empty" => SampleRecords.EmptyShop(),
        _ => new ShopData { name = "Bare", PriceToUnlockShop = -4, TotalPriceToUnlockShop = int.MaxValue },
    };

    /// <summary>
    /// Needs the record types to be serializable, as BinaryFormatter throws for types that are not.
    /// </summary>
    private static byte[] Reference(object record)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, record);
        return stream.ToArray();
    }
}
