using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Window;

/// <summary>
/// Watches the native library's log while the window opens. When it cannot make the window or its OpenGL context it
/// says so and carries on into a null GL call that kills the process; the guard ends the process first, cleanly,
/// with a reason the player can read.
/// </summary>
internal static unsafe class WindowOpenGuard
{
    // Lines the native library writes just before it crashes on a missing window or GL context.
    private static readonly string[] FatalLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    private static readonly List<string> Warnings = new();
    // The windowing library's codes for a missing graphics interface, version or pixel format, all of which mean that
    // window creation is failing.
    private static readonly int[] FatalErrorCodes = [0x10006, 0x10007, 0x10009];

    private static Action<string>? _onFailure;
    private static string? _lastError;

    /// <summary>
    /// Why no window can open on this machine before anything native is tried, or null when one may. On Linux a window
    /// needs a display server, named by DISPLAY or WAYLAND_DISPLAY.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "there is no display (DISPLAY is not set)"
            : null;
    }

    /// <summary>Runs <paramref name="open"/> (the native window's creation) under the guard.</summary>
    public static void Run(Action open, Action<string> onFailure)
    {
        _onFailure = onFailure;
        _lastError = null;
        Warnings.Clear();
        Raylib.SetTraceLogCallback(&OnNativeLog);
        try
        {
            open();
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            _onFailure = null;
        }

        // Held back until now so that a failed start says one thing, the reason, and nothing else.
        foreach (string warning in Warnings)
        {
            Log.Warning("window: " + warning);
        }

        Warnings.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnNativeLog(int level, sbyte* format, sbyte* args)
    {
        string pattern = Marshal.PtrToStringUTF8((nint)format) ?? string.Empty;
        string text = Format(format, args) ?? pattern;
        if ((TraceLogLevel)level >= TraceLogLevel.Warning)
        {
            Warnings.Add(text);
        }

        bool fatal = FatalLines.Any(line => pattern.StartsWith(line, StringComparison.Ordinal));
        if (pattern.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            int at = text.IndexOf("Description: ", StringComparison.Ordinal);
            _lastError = at < 0 ? text : text[(at + "Description: ".Length)..];

            // No context can be made; the native side goes on with a null window regardless.
            fatal |= FatalErrorCodes.Any(code => text.StartsWith($"GLFW: Error: {code} ", StringComparison.Ordinal));
        }

        if (!fatal)
        {
            return;
        }

        string reason = pattern.StartsWith("GLAD", StringComparison.Ordinal)
            ? "its OpenGL functions could not be loaded"
            : _lastError ?? "the window or its OpenGL context could not be made";
        try
        {
            _onFailure?.Invoke(reason);
        }
        finally
        {
            // Returning would walk into the crash; no managed code up the stack can be unwound from here.
            Log.CloseFile();
            Environment.Exit(1);
        }
    }

    // The text with its arguments filled in by the C library; null where the argument list's layout is not known.
    private static string? Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64))
        {
            return null;
        }

        try
        {
            byte* buffer = stackalloc byte[512];
            int length = vsnprintf(buffer, 512, format, args);
            return length < 0 ? null : Encoding.UTF8.GetString(buffer, Math.Min(length, 511));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc.so.6")]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
