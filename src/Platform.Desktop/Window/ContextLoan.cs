using System.Runtime.InteropServices;
using Platform.Diagnostics;

namespace Platform.Desktop.Window;

/// <summary>
/// Lends the window's GL context to a thread of its own for a piece of graphics work (uploads the first frame
/// will want) while the frames' thread goes on with work that needs no card (the start's held frames). Only
/// one thread holds a context at a time: the frames' thread gives it up here and gets it back with
/// <see cref="TakeBack"/>, which asks the work to stop at its next step and waits for it. X11 (GLX) only;
/// elsewhere nothing is lent and the work is left to the frames.
/// </summary>
internal sealed class ContextLoan
{
    private const string Glx = "libGLX.so.0";

    private readonly IntPtr _display;
    private readonly nuint _draw;
    private readonly nuint _read;
    private readonly IntPtr _context;
    private readonly ManualResetEventSlim _returned = new(false);
    private volatile bool _stop;
    private bool _back;

    private ContextLoan(IntPtr display, nuint draw, nuint read, IntPtr context)
    {
        _display = display;
        _draw = draw;
        _read = read;
        _context = context;
    }

    /// <summary>The loan out now on the frames' thread, if any: a call into the card from that thread takes it back first.</summary>
    public static ContextLoan? Out { get; private set; }

    /// <summary>True once <see cref="TakeBack"/> asked the work to end: a long piece of work checks it between steps.</summary>
    public bool Stopping => _stop;

    /// <summary>
    /// Called on the thread that holds the window's context: gives it up and runs <paramref name="work"/> on
    /// another thread that holds it. Null (nothing lent, nothing run) when the context cannot be handed over.
    /// </summary>
    public static ContextLoan? Lend(Action<ContextLoan> work)
    {
        if (!OperatingSystem.IsLinux() || Out != null) return null;
        ContextLoan loan;
        try
        {
            var context = glXGetCurrentContext();
            var display = glXGetCurrentDisplay();
            if (context == IntPtr.Zero || display == IntPtr.Zero) return null;
            loan = new ContextLoan(display, glXGetCurrentDrawable(), glXGetCurrentReadDrawable(), context);
            if (loan._draw == 0 || glXMakeContextCurrent(display, 0, 0, IntPtr.Zero) == 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        Out = loan;
        new Thread(() => loan.RunLent(work)) { Name = "start uploads", IsBackground = true }.Start();
        return loan;
    }

    private void RunLent(Action<ContextLoan> work)
    {
        try
        {
            if (glXMakeContextCurrent(_display, _draw, _read, _context) == 0)
            {
                Log.Warning("the window's graphics context could not be lent for the start's uploads; the first frame makes them");
                return;
            }
            try
            {
                work(this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                glXMakeContextCurrent(_display, 0, 0, IntPtr.Zero);
            }
        }
        finally
        {
            _returned.Set();
        }
    }

    /// <summary>Called on the thread that lent the context: stops the work at its next step, waits for it and holds the context again.</summary>
    public void TakeBack()
    {
        if (_back) return;
        _back = true;
        _stop = true;
        _returned.Wait();
        Out = null;
        if (glXMakeContextCurrent(_display, _draw, _read, _context) == 0)
            Log.Error("the window's graphics context could not be taken back after the start's uploads; the window may stay blank");
    }

    /// <summary>Takes a loan that is out back (the frames' thread only); nothing when none is.</summary>
    public static void TakeBackIfOut() => Out?.TakeBack();

    [DllImport(Glx)]
    private static extern IntPtr glXGetCurrentContext();

    [DllImport(Glx)]
    private static extern IntPtr glXGetCurrentDisplay();

    [DllImport(Glx)]
    private static extern nuint glXGetCurrentDrawable();

    [DllImport(Glx)]
    private static extern nuint glXGetCurrentReadDrawable();

    [DllImport(Glx)]
    private static extern int glXMakeContextCurrent(IntPtr display, nuint draw, nuint read, IntPtr context);
}
