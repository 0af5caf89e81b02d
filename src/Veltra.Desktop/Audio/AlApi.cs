/*
 * Binds OpenAL at run time and exposes its functions as typed pointers that the audio code calls
 * directly. Load is the way in: it finds a library through LoadLibrary, lets the constructor
 * resolve the entry points, and keeps the outcome in static fields, so later calls get the same
 * instance or the same reason. Core functions must exist or the load fails, while the loopback
 * ones may stay null. The al functions act on the current context, so MakeCurrent comes before
 * them.
 */
using System.Runtime.InteropServices;

namespace Veltra.Desktop.Audio;

/// <summary>
/// The few OpenAL calls the device makes, bound by hand from the native library that ships beside the program.
/// Entry points are function pointers looked up once, so the rest of the program needs no import resolver.
/// </summary>
sealed unsafe class AlApi
{
    public const int None = 0;
    public const int True = 1;

    // Context attributes and queries.
    public const int AlcFrequency = 0x1007;
    public const int AlcMonoSources = 0x1010;
    public const int AlcStereoSources = 0x1011;
    public const int AlcFormatChannelsSoft = 0x1990;
    public const int AlcFormatTypeSoft = 0x1991;
    public const int AlcHrtfSoft = 0x1992;
    public const int AlcOutputLimiterSoft = 0x199A;
    /// <summary>
    /// This and the next are values given to the channel and type attributes above, not attributes
    /// themselves.
    /// </summary>
    public const int AlcStereoSoft = 0x1501;
    public const int AlcFloatSoft = 0x1406;

    // Source and listener properties.
    public const int Pitch = 0x1003;
    public const int Position = 0x1004;
    /// <summary>
    /// The same number as AlcFrequency, as SourceState equals AlcMonoSources. There is no clash,
    /// because context attributes and source properties go to different functions.
    /// </summary>
    public const int Looping = 0x1007;
    public const int Buffer = 0x1009;
    public const int Gain = 0x100A;
    /// <summary>
    /// Takes six floats, the forward vector and then the up vector, so it is set through
    /// alListenerfv and not alListener3f.
    /// </summary>
    public const int Orientation = 0x100F;
    public const int SourceRelative = 0x202;
    public const int SourceState = 0x1010;
    public const int Playing = 0x1012;
    public const int Paused = 0x1013;
    public const int SecOffset = 0x1024;

    // Buffer formats: 16-bit integers always, 32-bit floats with AL_EXT_FLOAT32.
    public const int FormatMono16 = 0x1101;
    public const int FormatStereo16 = 0x1103;
    public const int FormatMonoFloat32 = 0x10010;
    public const int FormatStereoFloat32 = 0x10011;

    /// <summary>
    /// Each signature must match the C declaration exactly, since nothing checks it at run time.
    /// Handles are nint, and ALC booleans are one byte, hence byte and not bool. A change here
    /// needs the same change in the constructor's cast.
    /// </summary>
    public delegate* unmanaged[Cdecl]<byte*, nint> alcOpenDevice;
    public delegate* unmanaged[Cdecl]<nint, byte> alcCloseDevice;
    /// <summary>
    /// The int* is a list of attribute and value pairs closed by a zero.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, int*, nint> alcCreateContext;
    public delegate* unmanaged[Cdecl]<nint, byte> alcMakeContextCurrent;
    public delegate* unmanaged[Cdecl]<nint, void> alcDestroyContext;
    public delegate* unmanaged[Cdecl]<nint, byte*, byte> alcIsExtensionPresent;
    public delegate* unmanaged[Cdecl]<nint, byte*, nint> alcGetProcAddress;
    /// <summary>
    /// These three belong to the loopback extension and are null when the library lacks it, so test
    /// them before calling.
    /// </summary>
    public delegate* unmanaged[Cdecl]<byte*, nint> alcLoopbackOpenDeviceSOFT;
    public delegate* unmanaged[Cdecl]<nint, int, int, int, byte> alcIsRenderFormatSupportedSOFT;
    public delegate* unmanaged[Cdecl]<nint, void*, int, void> alcRenderSamplesSOFT;

    public delegate* unmanaged[Cdecl]<int, uint*, void> alGenSources;
    public delegate* unmanaged[Cdecl]<int, uint*, void> alDeleteSources;
    public delegate* unmanaged[Cdecl]<int, uint*, void> alGenBuffers;
    public delegate* unmanaged[Cdecl]<int, uint*, void> alDeleteBuffers;
    /// <summary>
    /// After the data come its size in bytes and then the sample rate.
    /// </summary>
    public delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void> alBufferData;
    public delegate* unmanaged[Cdecl]<uint, int, int, void> alSourcei;
    public delegate* unmanaged[Cdecl]<uint, int, float, void> alSourcef;
    public delegate* unmanaged[Cdecl]<uint, int, float, float, float, void> alSource3f;
    public delegate* unmanaged[Cdecl]<uint, int, int*, void> alGetSourcei;
    public delegate* unmanaged[Cdecl]<uint, int, float*, void> alGetSourcef;
    public delegate* unmanaged[Cdecl]<uint, void> alSourcePlay;
    public delegate* unmanaged[Cdecl]<uint, void> alSourcePause;
    public delegate* unmanaged[Cdecl]<uint, void> alSourceStop;
    public delegate* unmanaged[Cdecl]<uint, void> alSourceRewind;
    public delegate* unmanaged[Cdecl]<int, float, float, float, void> alListener3f;
    public delegate* unmanaged[Cdecl]<int, float*, void> alListenerfv;
    public delegate* unmanaged[Cdecl]<int, void> alDistanceModel;
    /// <summary>
    /// Reading the error also clears it, so a stale one must be read away before checking a
    /// particular call.
    /// </summary>
    public delegate* unmanaged[Cdecl]<int> alGetError;
    public delegate* unmanaged[Cdecl]<byte*, byte> alIsExtensionPresent;

    /// <summary>
    /// Both null means loading has not been tried; afterwards exactly one is set.
    /// </summary>
    static AlApi? loaded;
    static string? failure;
    /// <summary>
    /// The pointers lead into this library, so it has to stay loaded as long as they are in use.
    /// </summary>
    readonly nint library;

    AlApi(nint library)
    {
        // Must come first, because Get and Extension read it.
        this.library = library;
        alcOpenDevice = (delegate* unmanaged[Cdecl]<byte*, nint>)Get("alcOpenDevice");
        alcCloseDevice = (delegate* unmanaged[Cdecl]<nint, byte>)Get("alcCloseDevice");
        alcCreateContext = (delegate* unmanaged[Cdecl]<nint, int*, nint>)Get("alcCreateContext");
        alcMakeContextCurrent = (delegate* unmanaged[Cdecl]<nint, byte>)Get("alcMakeContextCurrent");
        alcDestroyContext = (delegate* unmanaged[Cdecl]<nint, void>)Get("alcDestroyContext");
        alcIsExtensionPresent = (delegate* unmanaged[Cdecl]<nint, byte*, byte>)Get("alcIsExtensionPresent");
        // Must be resolved before the three lines below, since Extension falls back on calling it.
        alcGetProcAddress = (delegate* unmanaged[Cdecl]<nint, byte*, nint>)Get("alcGetProcAddress");
        alcLoopbackOpenDeviceSOFT = (delegate* unmanaged[Cdecl]<byte*, nint>)Extension("alcLoopbackOpenDeviceSOFT");
        alcIsRenderFormatSupportedSOFT = (delegate* unmanaged[Cdecl]<nint, int, int, int, byte>)Extension("alcIsRenderFormatSupportedSOFT");
        alcRenderSamplesSOFT = (delegate* unmanaged[Cdecl]<nint, void*, int, void>)Extension("alcRenderSamplesSOFT");

        alGenSources = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("alGenSources");
        alDeleteSources = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("alDeleteSources");
        alGenBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("alGenBuffers");
        alDeleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)Get("alDeleteBuffers");
        alBufferData = (delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void>)Get("alBufferData");
        alSourcei = (delegate* unmanaged[Cdecl]<uint, int, int, void>)Get("alSourcei");
        alSourcef = (delegate* unmanaged[Cdecl]<uint, int, float, void>)Get("alSourcef");
        alSource3f = (delegate* unmanaged[Cdecl]<uint, int, float, float, float, void>)Get("alSource3f");
        alGetSourcei = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)Get("alGetSourcei");
        alGetSourcef = (delegate* unmanaged[Cdecl]<uint, int, float*, void>)Get("alGetSourcef");
        alSourcePlay = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourcePlay");
        alSourcePause = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourcePause");
        alSourceStop = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourceStop");
        alSourceRewind = (delegate* unmanaged[Cdecl]<uint, void>)Get("alSourceRewind");
        alListener3f = (delegate* unmanaged[Cdecl]<int, float, float, float, void>)Get("alListener3f");
        alListenerfv = (delegate* unmanaged[Cdecl]<int, float*, void>)Get("alListenerfv");
        alDistanceModel = (delegate* unmanaged[Cdecl]<int, void>)Get("alDistanceModel");
        alGetError = (delegate* unmanaged[Cdecl]<int>)Get("alGetError");
        alIsExtensionPresent = (delegate* unmanaged[Cdecl]<byte*, byte>)Get("alIsExtensionPresent");
    }

    /// <summary>The context whose state the AL calls change; one per process, so devices take turns.</summary>
    public nint CurrentContext { get; private set; }

    /// <summary>The bound library, or null with the reason when it cannot be loaded here.</summary>
    public static AlApi? Load(out string reason)
    {
        // A failure is remembered like a success, so the search runs once and a library installed
        // later is noticed only after a restart.
        if (loaded is null && failure is null)
        {
            if (LoadLibrary() is { } handle)
            {
                try
                {
                    loaded = new AlApi(handle);
                }
                catch (EntryPointNotFoundException missing)
                {
                    // Thrown by Get when the library lacks a core function; loaded stays null
                    // because the constructor did not finish.
                    failure = missing.Message;
                }
            }
            else failure = "the OpenAL library was not found";
        }
        // Empty on success, so callers can tell the outcome from either value.
        reason = failure ?? "";
        return loaded;
    }

    public void MakeCurrent(nint context)
    {
        // Skips the native call when the context is already current. This relies on every switch
        // going through here: a direct alcMakeContextCurrent would leave CurrentContext stale and
        // this test wrong. Zero means no context, which is also the starting state.
        if (CurrentContext == context) return;
        alcMakeContextCurrent(context);
        CurrentContext = context;
    }

    public bool HasDeviceExtension(nint device, string name)
    {
        // C expects a zero-terminated string, and .NET adds no terminator to the encoded bytes;
        // fixed keeps the array from moving during the call.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) return alcIsExtensionPresent(device, text) != 0;
    }

    /// <summary>
    /// Asks about the current context, so make one current first; HasDeviceExtension takes a device
    /// instead.
    /// </summary>
    public bool HasExtension(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) return alIsExtensionPresent(text) != 0;
    }

    static nint? LoadLibrary()
    {
        string file = OperatingSystem.IsWindows() ? "openal.dll" : OperatingSystem.IsMacOS() ? "libopenal.dylib" : "libopenal.so";
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        // Runtime identifiers are lower case, so X64 becomes x64 and the second candidate on Linux
        // is runtimes/linux-x64/native/libopenal.so.
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string baseFolder = AppContext.BaseDirectory;
        // A build for this machine's runtime copies the library beside the program; a portable build keeps the
        // package's runtimes folder, by runtime identifier (macOS has one folder for both architectures).
        string[] candidates =
        [
            Path.Combine(baseFolder, file),
            Path.Combine(baseFolder, "runtimes", $"{os}-{arch}", "native", file),
            Path.Combine(baseFolder, "runtimes", os, "native", file),
        ];
        // Order decides: bundled copies win over the system's. A file that exists but will not
        // load, for instance one for another architecture, is passed over. The system names are
        // tried on every platform, since an unsuitable one merely returns false.
        foreach (var path in candidates)
            if (File.Exists(path) && NativeLibrary.TryLoad(path, out var handle)) return handle;
        // Otherwise one installed on the system.
        foreach (var name in new[] { "openal", "libopenal.so.1", "OpenAL32.dll" })
            if (NativeLibrary.TryLoad(name, typeof(AlApi).Assembly, null, out var handle)) return handle;
        // Null rather than a zero handle, which Load turns into its "not found" reason.
        return null;
    }

    /// <summary>
    /// Throws when the name is missing, so any function bound this way becomes a requirement for
    /// the whole library to load.
    /// </summary>
    nint Get(string name) => NativeLibrary.GetExport(library, name);

    /// <summary>
    /// Some libraries export extension functions and others only hand them out by query, so both
    /// ways are tried. The query passes no device, and an unknown name yields null instead of an
    /// exception.
    /// </summary>
    nint Extension(string name)
    {
        if (NativeLibrary.TryGetExport(library, name, out var address)) return address;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) return alcGetProcAddress(0, text);
    }
}
