namespace Game.Data;

/// <summary>
/// "Monster_Pixel_List_{monster}": every pixel of a monster picture in picture order (top row
/// first), with its layer (step) and its place in that layer's breaking chain.
/// </summary>
public sealed class MonsterPixelListContainer : DataContainer
{
    private Data?[] _totalData = Array.Empty<Data?>();
    private readonly List<List<Data>> _stepData = new();

    public sealed class Data : DataBase
    {
        public Data(int idx, int step, int indexInStep) : base(idx)
        {
            this.step = step;
            this.indexInStep = indexInStep;
        }

        /// <summary>The layer; 0 is the background, which never breaks.</summary>
        public int step { get; }

        /// <summary>The place in the layer's chain: the count of earlier rows of the same step.</summary>
        public int indexInStep { get; }
    }

    /// <summary>One entry per file row (x + width * y); null where the row's index did not parse.</summary>
    public IReadOnlyList<Data?> GetTotalData() => _totalData;

    public Data? GetData(int step, int indexInStep)
    {
        var pixels = Step(step);
        return pixels != null && indexInStep >= 0 && indexInStep < pixels.Count ? pixels[indexInStep] : null;
    }

    public Data? GetLastData(int step)
    {
        var pixels = Step(step);
        return pixels is { Count: > 0 } ? pixels[^1] : null;
    }

    /// <summary>The step's pixel count; -1 for a step the picture does not have.</summary>
    public int GetStePixelNum(int step) => Step(step)?.Count ?? -1;

    public IEnumerable<Data> GetEnumeratorByStep(int step) => Step(step) ?? Enumerable.Empty<Data>();

    /// <summary>
    /// The next pixel of the breaking chain: the rest of the layer in file order, then the first
    /// pixel of the next layer that has any; null after the last pixel and for the background.
    /// </summary>
    public Data? GetNextPixelData(int step, int indexInStep)
    {
        if (DefsInGame.IsStepBg(step) || step < 0) return null;
        var next = indexInStep + 1;
        for (; step < _stepData.Count; step++, next = 0)
        {
            var pixels = _stepData[step];
            if (next < pixels.Count) return pixels[next];
        }
        return null;
    }

    public override void Parsing(IReadOnlyList<IReadOnlyDictionary<string, string>> datas)
    {
        _totalData = new Data?[datas.Count];
        for (var i = 0; i < datas.Count; i++)
        {
            var row = datas[i];
            if (!TryParseKey(Cell(row, "index", i), out var index)) continue;
            // The chain hands out pixels by index, so an index must be the row's own place.
            if (index != i)
                throw new InvalidDataException($"row {i + 1}: the index {index} is not the row's place {i} in the picture");
            var step = ParseInt(Cell(row, "step", i));
            if (step < 0) throw new InvalidDataException($"row {i + 1}: the step {step} is negative");
            while (_stepData.Count <= step) _stepData.Add(new List<Data>());
            var pixels = _stepData[step];
            var data = new Data(index, step, pixels.Count);
            pixels.Add(data);
            _totalData[i] = data;
        }
    }

    public override void ClearDatas()
    {
        _totalData = Array.Empty<Data?>();
        foreach (var pixels in _stepData) pixels.Clear();
        _stepData.Clear();
    }

    private List<Data>? Step(int step) => step >= 0 && step < _stepData.Count ? _stepData[step] : null;
}
