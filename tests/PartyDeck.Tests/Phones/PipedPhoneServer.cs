using System.IO.Pipes;
using PartyDeck.PhoneHosting;
using PartyDeck.Phones;

namespace PartyDeck.Tests.Phones;

/// <summary>
/// The phone server program's loop on a thread of the test, behind two real pipes, as the game's link meets it in
/// a child process: what the link sends goes through <see cref="PhoneServerHost"/> and the real server.
/// </summary>
public static class PipedPhoneServer
{
    public static Func<int, PhoneServerConnection> Connect(PhoneLinkOptions options) => first =>
    {
        var toServer = new AnonymousPipeServerStream(PipeDirection.Out);
        var serverIn = new AnonymousPipeClientStream(PipeDirection.In, toServer.ClientSafePipeHandle);
        var fromServer = new AnonymousPipeServerStream(PipeDirection.In);
        var serverOut = new AnonymousPipeClientStream(PipeDirection.Out, fromServer.ClientSafePipeHandle);
        var host = new Thread(() =>
        {
            using (serverIn)
            using (serverOut)
                PhoneServerHost.Run(serverIn, serverOut, first, options);
        }) { IsBackground = true, Name = "phone server program in the test" };
        host.Start();
        return new PhoneServerConnection(toServer, fromServer, () => Assert.True(host.Join(TimeSpan.FromSeconds(10)), "the server did not end when its input closed"));
    };
}
