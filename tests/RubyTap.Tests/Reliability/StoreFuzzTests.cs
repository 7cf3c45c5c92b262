/*
 * Opens generated save files through StoreFile and checks what PreferenceStore then reads. The
 * constructor makes one real store with two commits and keeps the bytes of both its files. Damaged
 * derives broken main files from the good bytes, Sealed builds files whose checksum fits, and
 * Fresh lays each case beside the sound backup in a folder of its own under root. Dispose deletes
 * root, so stores opened on it must be closed by then.
 */
using System.Security.Cryptography;
using System.Text;
using CsCheck;
using RubyTap.Platform;
using Xunit;

namespace RubyTap.Tests.Reliability;

/// <summary>
/// Damaged save files of every kind: opening never throws, a damaged file is always kept aside
/// byte for byte and the backup is loaded; a sound file with odd values loads as it is.
/// </summary>
public sealed class StoreFuzzTests : IDisposable
{
    private static readonly long Iterations = LongForm.Count(300, 20_000);
    private readonly string root = Directory.CreateTempSubdirectory("rubytap-fuzz-").FullName;
    /// <summary>
    /// good is the second commit (ranga_gracza 8, jablko 3) and backup the first (ranga_gracza 7,
    /// no jablko), so the values read back tell which file was loaded.
    /// </summary>
    private readonly byte[] good, backup;
    private int runs;

    public StoreFuzzTests()
    {
        var folder = Path.Combine(root, "source");
        // The block closes the store before its files are read below.
        using (var file = StoreFile.Open(folder))
        {
            var store = new PreferenceStore(file);
            store.SetInt("ranga_gracza", 7);
            store.SetString("NickName", "Zażółć ");
            store.SetFloat("ilosc_rubinow", 12.5f);
            store.Commit(0);
            store.SetInt("ranga_gracza", 8);
            store.SetInt("jablko", 3);
            store.Commit(1);
        }
        good = File.ReadAllBytes(Path.Combine(folder, StoreFile.FileName));
        backup = File.ReadAllBytes(Path.Combine(folder, StoreFile.BackupName));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Text => Encoding.UTF8.GetString(good);

    // A file whose checksum and count match its body: only the parser's own checks can refuse it.
    private static byte[] Sealed(IEnumerable<string> lines)
    {
        // The checksum is the first 16 hex digits of SHA-256 over the header and the lines,
        // without the end line, which carries the line count and the sum.
        var body = "rubytap-preferences 1\n" + string.Concat(lines.Select(l => l + "\n"));
        var sum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)))[..16];
        return Encoding.UTF8.GetBytes(body + $"end\t{lines.Count()}\t{sum}\n");
    }

    /// <summary>
    /// Header and end line are dropped because Sealed writes its own.
    /// </summary>
    private IEnumerable<string> GoodLines => Text.Split('\n').Skip(1).Where(l => l.Length > 0 && !l.StartsWith("end\t"));

    private Gen<(string Kind, byte[] Bytes)> Damaged()
    {
        // The last index is the upper bound, so a truncated file lacks at least its final byte.
        // The XOR value starts at 1, so a flipped byte really differs. The bad checksum cuts 17
        // characters: 16 digits and the newline.
        var at = Gen.Int[0, good.Length - 1];
        return Gen.OneOf(
            at.Select(n => ("truncated", good[..n])),
            Gen.Select(at, Gen.Int[1, 255], (i, x) => ("flipped", good.Select((b, k) => k == i ? (byte)(b ^ x) : b).ToArray())),
            Gen.Select(at, Gen.Int[1, 64], (i, n) => ("nuls", good[..i].Concat(new byte[n]).Concat(good[i..]).ToArray())),
            Gen.Const(("empty", Array.Empty<byte>())),
            Gen.Int[1, 40].Select(n => ("huge", Enumerable.Repeat(good, n * 2000).SelectMany(b => b).ToArray())),
            Gen.Select(at, Gen.Byte[0x80, 0xff], (i, b) => ("not utf-8", good[..i].Append(b).Concat(good[i..]).ToArray())),
            Gen.Byte.Array[0, 400].Select(bytes => ("noise", bytes)),
            Gen.Const(("bad checksum", Encoding.UTF8.GetBytes(Text[..^17] + "0000000000000000\n"))),
            Gen.Const(("duplicate key", Sealed(GoodLines.Append(GoodLines.First())))),
            Gen.OneOf(Gen.Const("i\tjablko\tthree"), Gen.Const("f\tilosc_rubinow\t1.5"), Gen.Const("x\tjablko\t3"), Gen.Const("i\tjablko"), Gen.Const("i\tjablko\t99999999999"))
                .Select(line => ("wrong type", Sealed(GoodLines.Append(line)))));
    }

    [Fact]
    public void A_damaged_save_never_crashes_is_kept_aside_and_the_backup_is_loaded()
    {
        // One thread only, since Fresh counts its folders without a lock.
        Damaged().Sample(damage =>
        {
            var folder = Fresh(damage.Bytes);
            using var file = StoreFile.Open(folder);
            var store = new PreferenceStore(file);
            Assert.Contains("damaged", file.RecoveryMessage);
            Assert.Equal(7, store.GetInt("ranga_gracza"));
            // Only the main file held jablko, so 0 shows that nothing of it leaked into the loaded
            // values.
            Assert.Equal(0, store.GetInt("jablko"));
            var kept = Directory.GetFiles(folder, "preferences.damaged-*");
            Assert.Equal(damage.Bytes, File.ReadAllBytes(Assert.Single(kept)));
        }, iter: Iterations, threads: 1, print: d => $"{d.Kind}, {d.Bytes.Length} bytes");
    }

    [Fact]
    public void A_sound_file_with_values_out_of_any_range_loads_as_it_is()
    {
        // Lone surrogates cannot survive UTF-8, so strings with any surrogate are left out.
        Gen.Select(Gen.Int, Gen.Float, Gen.String.Where(s => !s.Any(char.IsSurrogate))).Sample(v =>
        {
            // Floats are stored as the hex of their bits: 1.5 is 3fc00000. Backslashes are escaped
            // first, or those added for tabs and line ends would be doubled.
            var bytes = Sealed(new[] { $"i\tnumer_tla\t{v.Item1}", $"f\tilosc_rubinow\t{BitConverter.SingleToUInt32Bits(v.Item2):x8}", "s\tNickName\t" + v.Item3.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r") });
            using var file = StoreFile.Open(Fresh(bytes));
            var store = new PreferenceStore(file);
            Assert.Null(file.RecoveryMessage);
            Assert.Equal(v.Item1, store.GetInt("numer_tla"));
            // Comparing bits lets NaN match itself and keeps -0 apart from 0.
            Assert.Equal(BitConverter.SingleToInt32Bits(v.Item2), BitConverter.SingleToInt32Bits(store.GetFloat("ilosc_rubinow")));
            Assert.Equal(v.Item3, store.GetString("NickName"));
        }, iter: Iterations, threads: 1);
    }

    private string Fresh(byte[] main)
    {
        // A new folder for each case keeps the damaged copies of earlier cases out of the count.
        var folder = Path.Combine(root, "run" + runs++);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, StoreFile.FileName), main);
        File.WriteAllBytes(Path.Combine(folder, StoreFile.BackupName), backup);
        return folder;
    }
}
