using System.Runtime.CompilerServices;

namespace Lumetta.PlayTests;

/// <summary>The games these tests start draw with the software renderer of the virtual display, which takes a
/// thread for every core by default. Two are plenty for one 540×960 window and leave the machine to the other
/// test projects of a solution run, whose timing tests (the save kill probe) suffer under a busy machine.</summary>
static class RenderThreads
{
    [ModuleInitializer]
    internal static void Limit()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS")))
            Environment.SetEnvironmentVariable("LP_NUM_THREADS", "2");
    }
}
