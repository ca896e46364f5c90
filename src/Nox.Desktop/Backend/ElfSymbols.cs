/*
 * Finds function addresses by reading the raw bytes of an ELF file. Find checks the header, walks
 * the section table to each symbol table, and follows that table's link to the strings holding its
 * names. An unsupported file gives an empty result and an unknown name is simply absent, so the
 * caller must check for each name and add the load base itself.
 */
using System.Buffers.Binary;
using System.Text;

namespace Nox.Desktop.Backend;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
public static class ElfSymbols
{
    /// <summary>
    /// The dynamic symbol table has another type and is passed over.
    /// </summary>
    const int SymTab = 2;

    /// <summary>The value (address relative to the load base) of each name found among the file's functions.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for little-endian).
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (shentsize < 64 || shoff == 0 || shoff + (ulong)(shnum * shentsize) > (ulong)elf.Length) return found;

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = elf.Slice((int)shoff + i * shentsize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
            var (offset, size, entsize) = (Read64(sh, 0x18), Read64(sh, 0x20), Read64(sh, 0x38));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            // A 64-bit symbol takes 24 bytes; the check also keeps a zero entry size from stalling
            // the loop below.
            if (entsize < 24 || link >= shnum || offset + size > (ulong)elf.Length) continue;
            var strSh = elf.Slice((int)shoff + link * shentsize, 64);
            var (strOff, strSize) = (Read64(strSh, 0x18), Read64(strSh, 0x20));
            if (strOff + strSize > (ulong)elf.Length) continue;
            var strings = elf.Slice((int)strOff, (int)strSize);
            for (ulong at = offset; at + entsize <= offset + size; at += entsize)
            {
                var sym = elf.Slice((int)at, 24);
                // The low four bits hold the type and the high four the binding, so 0x12 is a
                // global function.
                if ((sym[4] & 0xF) != 2) continue; // functions only
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // If a name occurs twice, the later entry wins.
                if (wanted.Contains(name)) found[name] = Read64(sym, 8);
            }
        }
        return found;
    }

    static ulong Read64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);
}
