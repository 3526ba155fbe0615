namespace Baywright.Engine.Audio;

/// <summary>
/// Carries voice commands from the game's thread to the mixer's. The game's thread writes into a table of its own,
/// one command a voice (a newer one replaces what is not handed over yet), and hands the table over once a frame
/// under a brief lock; the mixer takes what was handed over under the same lock. Both tables are made once at their
/// full size: nothing is allocated, nothing can overflow, and a mixer that falls behind sees only the newest state.
/// </summary>
internal sealed class VoiceCommandQueue
{
    readonly Lock gate = new();
    readonly Table written;
    readonly Table handedOver;

    public VoiceCommandQueue(int voices)
    {
        written = new Table(voices);
        handedOver = new Table(voices);
    }

    /// <summary>Game's thread: the voice's new wanted state, handed over at the next <see cref="Publish"/>.</summary>
    public void Post(in VoiceCommand command) => written.Put(command);

    /// <summary>Game's thread: hands everything posted since the last call to the mixer.</summary>
    public void Publish()
    {
        if (written.Count == 0) return;
        lock (gate)
        {
            for (int i = 0; i < written.Count; i++) handedOver.Put(written[i]);
        }
        written.Clear();
    }

    /// <summary>Mixer's thread: copies what was handed over into <paramref name="into"/> and returns how many.</summary>
    public int Take(VoiceCommand[] into)
    {
        lock (gate)
        {
            int count = handedOver.Count;
            for (int i = 0; i < count; i++) into[i] = handedOver[i];
            handedOver.Clear();
            return count;
        }
    }

    /// <summary>The newest command of each voice that has one, in the order the voices first got one.</summary>
    sealed class Table(int voices)
    {
        readonly VoiceCommand[] byVoice = new VoiceCommand[voices];
        readonly int[] order = new int[voices];
        readonly bool[] held = new bool[voices];

        public int Count { get; private set; }
        public VoiceCommand this[int i] => byVoice[order[i]];

        public void Put(in VoiceCommand command)
        {
            int v = command.Voice;
            if (!held[v])
            {
                held[v] = true;
                order[Count++] = v;
            }
            byVoice[v] = command;
        }

        public void Clear()
        {
            for (int i = 0; i < Count; i++)
            {
                held[order[i]] = false;
                byVoice[order[i]] = default; // lets go of the clip
            }
            Count = 0;
        }
    }
}
