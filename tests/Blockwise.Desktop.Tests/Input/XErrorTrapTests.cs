/*
 * Sends a bad request to a real X server while an XErrorTrap is set, and checks that the error is
 * recorded and the test process lives on.
 */
using Blockwise.Desktop.Input.X11;
using Blockwise.Desktop.Tests.Window;

namespace Blockwise.Desktop.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class XErrorTrapTests(XDisplay display)
{
    // Xlib's own handler would end this test process.
    [Fact]
    public void A_request_on_a_window_that_does_not_exist_fails_alone_and_the_trap_says_so()
    {
        var connection = XLib.XOpenDisplay(display.Name);
        Assert.NotEqual(IntPtr.Zero, connection);
        try
        {
            using var trap = XErrorTrap.Set();
            Assert.False(trap.Caught);
            // XQueryTree waits for the server's reply, so the error has arrived by the time it
            // returns 0, its failure status, and Caught can be read at once.
            var status = XLib.XQueryTree(connection, 0x3FFFFFFF, out _, out _, out _, out _);
            Assert.Equal(0, status);
            Assert.True(trap.Caught);
        }
        finally
        {
            _ = XLib.XCloseDisplay(connection);
        }
    }
}
