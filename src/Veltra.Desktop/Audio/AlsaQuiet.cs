using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltra.Desktop.Audio;

/// <summary>
/// On a machine with no sound card, ALSA writes lines of its own to standard error while OpenAL looks for one.
/// Its error handler is replaced by one that says nothing; the platform reports the missing device once itself.
/// </summary>
static unsafe class AlsaQuiet
{
    static bool done;

    public static void Silence()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the arguments after the format are left unread, which the calling
    // convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
