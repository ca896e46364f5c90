/*
 * Checks two backend helpers by value: the bytes from WavEncoder are read back at fixed header
 * offsets, and KeyMap's translation is compared with the values of KeyCode.
 */
using System.Buffers.Binary;
using Nox.Desktop.Backend;
using Nox.Platform.Input;

namespace Nox.Desktop.Tests;

public class BackendPieceTests
{
    [Fact]
    public void Wav_has_a_pcm_header_and_clamped_samples()
    {
        var wav = WavEncoder.Encode(new[] { 0f, 1f, -1f, 2f, float.NaN, 0.5f }, 22050);
        Assert.Equal(WavEncoder.HeaderSize + 12, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and of the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));     // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways, so -1 gives -32767. 2 is clamped, NaN becomes silence,
        // and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, samples);
    }

    [Fact]
    public void Every_game_key_has_a_raylib_key()
    {
        var reachable = KeyMap.Keys.Select(KeyMap.ToKeyCode).ToHashSet();
        // None is left out because it is the answer for a key without a mapping, as CapsLock shows
        // below.
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !reachable.Contains(k)).ToList();
        Assert.Empty(missing);
        Assert.Equal(KeyCode.Return, KeyMap.ToKeyCode(Raylib_cs.KeyboardKey.KpEnter));
        Assert.Equal(KeyCode.None, KeyMap.ToKeyCode(Raylib_cs.KeyboardKey.CapsLock));
    }
}
