using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BubbleRescue.Online;
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Cloud.Bench;

/// <summary>
/// The frame time of a game whose cloud server holds every request without answering, against the same game
/// with no server set: the requests run off the frame loop, so the two should not differ.
/// </summary>
public static class FrameFigures
{
    private const int Frames = 600;

    public static async Task Run()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var held = new List<TcpClient>();
        using var stop = new CancellationTokenSource();
        Task accepting = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                    lock (held)
                    {
                        held.Add(client);
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
        });

        var slow = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        (double offlineMean, double offlineP99) = Frame(CloudServices.Offline);
        (double slowMean, double slowP99) = Frame(new CloudServices(CloudAddresses.ForServer(slow), null));
        Console.WriteLine($"frame, no server set          mean {offlineMean * 1000,7:0.0} us   p99 {offlineP99 * 1000,7:0.0} us");
        Console.WriteLine($"frame, server holding a call  mean {slowMean * 1000,7:0.0} us   p99 {slowP99 * 1000,7:0.0} us   ({HeldCount(held)} requests held unanswered)");
        stop.Cancel();
        await accepting;
        held.ForEach(c => c.Dispose());
    }

    private static int HeldCount(List<TcpClient> held)
    {
        lock (held)
        {
            return held.Count;
        }
    }

    // A frame that posts a read to the cloud every tenth frame and drains the dispatcher, as the start-up chain does.
    private static (double Mean, double P99) Frame(CloudServices cloud)
    {
        var host = new GameHost();
        SceneObject holder = host.Scene.CreateObject("Online");
        holder.AddComponent<MainThreadDispatcher>();
        var db = new FirebaseDB(cloud.ConnectDatabase, _ => { });
        db.InitializeFirebase();
        var receiver = new NullReceiver();
        double[] times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long started = Stopwatch.GetTimestamp();
            if (db.IsInitializeFirebase && i % 10 == 0)
            {
                db.GetUserData("bench-device", new CloudCallBack(RequestID.RQ_GETUSER, receiver));
            }

            host.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;

            // Between frames the program would draw; here the requests get time to reach the server.
            Thread.Sleep(2);
        }

        double[] sorted = times.Skip(60).Order().ToArray();
        return (sorted.Average(), sorted[(int)(sorted.Length * 0.99)]);
    }

    private sealed class NullReceiver : ICloudReceiver
    {
        public void OnGetCloudUserSuccess(string data)
        {
        }

        public void OnGetCloudUserFailed()
        {
        }

        public void OnRegisterNewCloudUserSuccess(string data)
        {
        }

        public void OnRegisterNewCloudUserFailed()
        {
        }

        public void OnGetLeaderboardSuccess(string data)
        {
        }

        public void OnGetLeaderboardFailed()
        {
        }
    }
}
