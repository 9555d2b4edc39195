/*
 * Measures deciphering and key setup apart: Ours and BouncyCastle work through the same buffer
 * under the same key, while KeySchedule only constructs a cipher. BouncyCastle is the baseline, so
 * the results show the others as ratios to it.
 */
using BenchmarkDotNet.Attributes;
using Game.Data;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Bench.Data;

/// <summary>Deciphering a table-sized buffer: our Blowfish beside BouncyCastle's (goal: within 1.5x).</summary>
[MemoryDiagnoser]
public class BlowfishBenchmarks
{
    private readonly byte[] _key = "Tessera-Tables-2024k"u8.ToArray();
    private byte[] _data = Array.Empty<byte>();
    private Blowfish _ours = null!;
    private BlowfishEngine _reference = null!;

    [Params(64 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new byte[Bytes];
        new Random(7).NextBytes(_data);
        _ours = new Blowfish(_key);
        _reference = new BlowfishEngine();
        _reference.Init(forEncryption: false, new KeyParameter(_key));
    }

    [Benchmark]
    public void Ours() => _ours.Decipher(_data, _data.Length);

    [Benchmark(Baseline = true)]
    public void BouncyCastle()
    {
        // Blowfish works on 8-byte blocks, so 65,536 bytes take 8,192 calls; Bytes must stay a
        // multiple of 8.
        for (var offset = 0; offset < _data.Length; offset += 8) _reference.ProcessBlock(_data, offset, _data, offset);
    }

    [Benchmark]
    public Blowfish KeySchedule() => new(_key);
}
