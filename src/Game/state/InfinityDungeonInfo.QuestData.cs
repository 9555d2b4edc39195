using System.Text.Json.Serialization;
using Game.Core;

namespace Game.State;

public sealed partial class InfinityDungeonInfo
{
    /// <summary>Progress of one daily dungeon quest.</summary>
    public sealed class InfinityDungeonQuestData
    {
        [JsonInclude] public int questIdx;

        /// <summary>The condition the quest counts.</summary>
        [JsonInclude] public int questConditionType;

        [JsonInclude] public int questValue;

        /// <summary>Current step, from 1.</summary>
        [JsonInclude] public int questStep = 1;

        /// <summary>Every step claimed.</summary>
        [JsonInclude] public bool end;

        private bool _init;

        public PropertyNotification<int> questValueProperty { get; } = new();

        public PropertyNotification<int> questStepProperty { get; } = new();

        /// <summary>Runs after each claim, before the step moves on: the week's point.</summary>
        public Action? ReceivedReward;

        /// <summary>Once: the live values take the saved ones and keep them from then on.</summary>
        public void Init()
        {
            if (_init) return;
            _init = true;
            questValueProperty.data = questValue;
            questValueProperty.Changed += v => questValue = v;
            questStepProperty.data = questStep;
            questStepProperty.Changed += v => questStep = v;
        }

        /// <summary>Counts on; the sum saturates instead of wrapping round.</summary>
        public void AddQuestValue(int value) => _SetValue((int)Math.Clamp((long)questValue + value, int.MinValue, int.MaxValue));

        /// <summary>A claim: the week's point first, then the next step, so step listeners already see the point.</summary>
        public void RewardReceive()
        {
            ReceivedReward?.Invoke();
            _SetStep(questStep + 1);
        }

        public void SetEnd() => end = true;

        /// <summary>Back to the first step with nothing counted (the daily reset, or a changed condition).</summary>
        internal void Restart()
        {
            _SetStep(1);
            _SetValue(0);
            end = false;
        }

        private void _SetValue(int value)
        {
            if (_init) questValueProperty.Value = value;
            else questValue = value;
        }

        private void _SetStep(int value)
        {
            if (_init) questStepProperty.Value = value;
            else questStep = value;
        }
    }
}
