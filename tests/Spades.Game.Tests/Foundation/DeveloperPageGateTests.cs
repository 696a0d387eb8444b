/*
 * Starts the game with the native bridge answering isTestOn either way, runs to the first screen's
 * procedure, and checks that the debugger has a GM tool window at its path exactly when the answer
 * was true.
 */
using Spades.Game.Common;
using Spades.Game.Foundation;
using Spades.Game.Startup;
using Spades.Game.UI.DevTools;

namespace Spades.Game.Tests.Foundation;

public class DeveloperPageGateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLaunchRegistersTheGMPageOnlyWithTheTestSwitch(bool test)
    {
        using var f = new StartupFixture();
        f.Bridge.Answer(Spades.Game.Platform.WNJni_Android.javaClassPath, "isTestOn", test);
        GameServices.Current.Startup.CreateGmTool = () => new GMToolWindow();
        f.RegisterScreens();
        f.Build();
        f.RunUntil(() => f.Current is ProcedureMain or ProcedureGame, "the first screen's procedure");
        Assert.Equal(test, GFBuiltin.Debugger!.GetDebuggerWindow(GMToolWindow.Path) is GMToolWindow);
    }
}
