/*
 * Turns push events and ended service tasks into log lines, each sent through Log, which puts TAG
 * in front. InitializeServices subscribes the two handlers and passes its token and permission
 * tasks to LogTaskCompletion; OnDestroy unsubscribes the handlers.
 */
namespace Tundrel.Ad;

// What push messaging tells the app, and the outcomes of its requests: logged, nothing more.
public partial class TundrelSDK
{
    /// <summary>Logs how an asynchronous service call ended; true only when it completed without fault or cancellation.</summary>
    public bool LogTaskCompletion(Task task, string operation)
    {
        // Cancellation and fault are tested first because IsCompleted is also true for tasks that
        // ended in those ways.
        if (task.IsCanceled)
        {
            Log(" LogTaskCompletion " + operation + " canceled.");
            return false;
        }
        if (task.IsFaulted)
        {
            Log(" LogTaskCompletion " + operation + " encounted an error.");
            // Exception is non-null once IsFaulted is true; Flatten unwraps nested aggregates, so
            // each underlying error gets its own line.
            foreach (var error in task.Exception!.Flatten().InnerExceptions)
            {
                var code = error is PushMessagingException push ? "Error." + push.ErrorCode + ": " : "";
                Log(code + error.Message);
            }
            return false;
        }
        if (task.IsCompleted)
        {
            Log(" LogTaskCompletion " + operation + " completed");
            return true;
        }
        // Reached only when the task is still running, which logs nothing.
        return false;
    }

    /// <summary>
    /// The token argument goes unused, so the log shows its arrival but not its value.
    /// </summary>
    public void OnTokenReceived(object sender, string token) => Log(" OnTokenReceived Received Registration Token: ");

    public void OnMessageReceived(object sender, PushMessage message)
    {
        Log(" OnMessageReceived Received a new message from: " + message.From);
        Log(" OnMessageReceived Received a new message");
        var notification = message.Notification;
        // Without a notification, sender, link and data are still logged.
        if (notification != null)
        {
            Log(" OnMessageReceived title: " + notification.Title);
            Log(" OnMessageReceived body: " + notification.Body);
            if (notification.Android != null) Log(" OnMessageReceived android channel_id: " + notification.Android.ChannelId);
        }
        if (!string.IsNullOrEmpty(message.From)) Log(" OnMessageReceived from: " + message.From);
        if (message.Link != null) Log(" OnMessageReceived link: " + message.Link);
        if (message.Data.Count > 0)
        {
            Log(" OnMessageReceived data:");
            foreach (var (key, value) in message.Data) Log(" OnMessageReceived  " + key + ": " + value);
        }
    }
}
