#pragma warning disable SYSLIB0011 // The reference formatter is measured here, never run by the game.
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Mercavo.Core;

namespace Mercavo.Benchmarks;

/// <summary>
/// Our record encoder and decoder against the reference formatter on the same shop record. The reference
/// needs the System.Runtime.Serialization.Formatters package and EnableUnsafeBinaryFormatterSerialization
/// in this project; without them its benchmarks fail and ours still run.
/// </summary>
[MemoryDiagnoser]
public class SaveEncoderBenchmarks
{
    private readonly ShopData shop = SaveRecords.Shop(3);
    private readonly MemoryStream referenceStream = new();
    private byte[] encoded = [];

    [GlobalSetup]
    public void Setup()
    {
        // The generated benchmark program does not inherit this project's runtime switches.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        encoded = RecordEncoder.Encode(shop);
    }

    [Benchmark(Baseline = true)]
    public long ReferenceEncode()
    {
        referenceStream.SetLength(0);
        new BinaryFormatter().Serialize(referenceStream, shop);
        return referenceStream.Length;
    }

    [Benchmark]
    public int OurEncode() => RecordEncoder.Encode(shop).Length;

    [Benchmark]
    public object ReferenceDecode() => new BinaryFormatter().Deserialize(new MemoryStream(encoded));

    [Benchmark]
    public ShopData OurDecode() => RecordDecoder.DecodeShop(encoded);
}
