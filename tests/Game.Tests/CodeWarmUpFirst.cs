using System.Runtime.CompilerServices;
using FernhollowGame.Shell;

namespace Fernhollow.Game.Tests;

/// <summary>
/// Loading the game waits for the code warm-up in wall time, while a test's frames take none: a test that loads the
/// game first in the process would otherwise see its frames pass on the loading screen. The warm-up runs once per
/// process, so finishing it before any test runs gives every test the same start.
/// </summary>
internal static class CodeWarmUpFirst
{
#pragma warning disable CA2255 // The test assembly is the one place that needs this before any test.
    [ModuleInitializer]
    internal static void Finish() => CodeWarmUp.StartOnce().Wait();
#pragma warning restore CA2255
}
