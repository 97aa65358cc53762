/*
 * Appends bytes to one growing list, and the writers return the same instance, so a stream is
 * written by chaining calls in the order its bytes must appear. B, I, F, S and Len put down raw
 * values; the other writers build on them, putting a record's type byte first and then its fields.
 * Nothing checks ids, counts or the order of records, which leaves a test free to build malformed
 * streams too. A whole stream starts with Header, finishes with End and is taken out with ToArray.
 */
using System.Text;

namespace Encierro.Game.Tests;

/// <summary>Builds MS-NRBF byte streams by hand, field by field, for expected files and foreign writers.</summary>
internal sealed class Nrbf
{
    private readonly List<byte> bytes = [];

    public int Count => bytes.Count;

    public Nrbf B(params byte[] b)
    {
        bytes.AddRange(b);
        return this;
    }

    public Nrbf I(int v)
    {
        bytes.AddRange(BitConverter.GetBytes(v));
        return this;
    }

    public Nrbf F(float v)
    {
        bytes.AddRange(BitConverter.GetBytes(v));
        return this;
    }

    /// <summary>LengthPrefixedString: 7-bit variable-length byte count, then UTF-8.</summary>
    public Nrbf S(string s)
    {
        var utf8 = Encoding.UTF8.GetBytes(s);
        return Len(utf8.Length).B(utf8);
    }

    /// <summary>
    /// Writes seven bits at a time, lowest first, with the high bit set while more follow: 300
    /// becomes AC 02, and 0 is the single byte 00.
    /// </summary>
    public Nrbf Len(long n)
    {
        var v = (ulong)n;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }

        bytes.Add((byte)v);
        return this;
    }

    public Nrbf Header(int rootId = 1) => B(0).I(rootId).I(-1).I(1).I(0);

    public Nrbf Library(int id, string name) => B(12).I(id).S(name);

    /// <summary>ClassWithMembersAndTypes of the five members, in the given order of names.</summary>
    public Nrbf DatosClass(string className, int libraryId, int textureLibrary, string textureType,
        string[]? names = null)
    {
        // The three loops below must walk the same names in the same order, because a reader pairs
        // name, type code and extra type data by position. Member values are not written here; the
        // caller appends them in that order afterwards.
        names ??= Names;
        B(5).I(1).S(className).I(names.Length);
        foreach (var n in names)
        {
            S(n);
        }

        foreach (var n in names)
        {
            B(TypeOf(n));
        }

        foreach (var n in names)
        {
            switch (n)
            {
                case "datosInt" or "datosArrayInt":
                    B(8);
                    break;
                case "datosFloat":
                    B(11);
                    break;
                // A string member has no extra type data, so nothing may be written for it.
                case "datosString":
                    break;
                default:
                    // Any other name is a class member, like the texture array.
                    S(textureType).I(textureLibrary);
                    break;
            }
        }

        return I(libraryId);
    }

    public Nrbf Null() => B(10);

    public Nrbf NullMultiple256(byte count) => B(13, count);

    public Nrbf NullMultiple(int count) => B(14).I(count);

    public Nrbf Str(int id, string s) => B(6).I(id).S(s);

    public Nrbf Ref(int id) => B(9).I(id);

    public Nrbf IntArray(int id, params int[] values)
    {
        B(15).I(id).I(values.Length).B(8);
        foreach (var v in values)
        {
            I(v);
        }

        return this;
    }

    /// <summary>BinaryArray, single-dimensional, of a class type; its elements follow.</summary>
    public Nrbf ClassArray(int id, string type, int libraryId, int length) =>
        B(7).I(id).B(0).I(1).I(length).B(4).S(type).I(libraryId);

    public Nrbf End() => B(11);

    public byte[] ToArray() => [.. bytes];

    public static readonly string[] Names = ["datosInt", "datosFloat", "datosString", "datosArrayInt", "datosTexture2D"];

    /// <summary>
    /// These codes must agree with the extra data chosen in DatosClass: 0 and 7 are followed there
    /// by a primitive code, 4 by a type name and library id.
    /// </summary>
    private static byte TypeOf(string name) => name switch
    {
        "datosInt" or "datosFloat" => 0,
        "datosString" => 1,
        "datosArrayInt" => 7,
        _ => 4,
    };
}
