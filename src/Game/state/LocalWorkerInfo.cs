using System.Text.Json.Serialization;

namespace Game.state;

public sealed class LocalWorkerInfo
{
    [JsonInclude] internal WorkerInfo _workerInfo = new();
}
