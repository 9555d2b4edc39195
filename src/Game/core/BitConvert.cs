/*
 * Both directions reinterpret the same four bytes in place, so a value round-trips unchanged and
 * without boxing.
 */
using System.Runtime.CompilerServices;

namespace Game.Core;

/// <summary>Casts between 32-bit enumerations and ints, without range checks.</summary>
public static class BitConvert
{
    public static int Enum32ToInt<T>(T value) where T : struct, Enum
    {
        if (Unsafe.SizeOf<T>() != sizeof(int)) throw new ArgumentException($"{typeof(T).Name} is not a 32-bit enumeration");
        // A uint-backed enum passes the size check too, so 0xFFFFFFFF comes out as -1.
        return Unsafe.As<T, int>(ref value);
    }

    public static T IntToEnum32<T>(int value) where T : struct, Enum
    {
        // Without this, a long-backed T would read past the four-byte int.
        if (Unsafe.SizeOf<T>() != sizeof(int)) throw new ArgumentException($"{typeof(T).Name} is not a 32-bit enumeration");
        return Unsafe.As<int, T>(ref value);
    }
}
