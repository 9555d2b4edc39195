using System.Text.Json.Serialization;

namespace Game.State;

public sealed class LocalWorkerInfo
{
    [JsonInclude] internal WorkerInfo _workerInfo = new();
}
