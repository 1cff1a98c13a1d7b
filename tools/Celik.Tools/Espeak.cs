using System.Runtime.InteropServices;
using System.Text;

namespace Celik.Tools;

/// <summary>A word of an utterance: where its text starts (0-based character) and where its sound starts.</summary>
internal readonly record struct SpokenWord(int TextIndex, int Sample);

/// <summary>A phoneme of an utterance, by espeak-ng's mnemonic, and where its sound starts.</summary>
internal readonly record struct SpokenPhoneme(string Name, int Sample);

/// <summary>What one call to espeak-ng said: 16-bit mono samples and where each word and phoneme begins.</summary>
internal sealed record Utterance(short[] Samples, int SampleRate, IReadOnlyList<SpokenWord> Words, IReadOnlyList<SpokenPhoneme> Phonemes);

/// <summary>
/// espeak-ng in this process, through the C library Debian's libespeak-ng1 installs. Each text is one utterance,
/// synthesised synchronously; its word and phoneme events carry their audio position, so word starts are what
/// the synthesiser did rather than a guess from lengths. Texts may hold [[...]] phoneme spellings.
/// </summary>
internal sealed class Espeak : IDisposable
{
    private const string Library = "libespeak-ng.so.1";
    private const int AudioOutputSynchronous = 2;
    private const int InitializePhonemeEvents = 0x0001;
    private const int ParameterRate = 1;
    private const uint CharsUtf8 = 1, Phonemes = 0x100;
    private const int PositionCharacter = 1;
    private const int EventWord = 1, EventPhoneme = 7, EventListTerminated = 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct Event
    {
        public int Type;
        public uint UniqueIdentifier;
        public int TextPosition;
        public int Length;
        public int AudioPosition;
        public int Sample;
        public IntPtr UserData;
        public ulong Id;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SynthCallback(IntPtr wav, int samples, IntPtr events);

    [DllImport(Library, EntryPoint = "espeak_Initialize")]
    private static extern int Initialize(int output, int bufferMilliseconds, IntPtr path, int options);
    [DllImport(Library, EntryPoint = "espeak_SetSynthCallback")]
    private static extern void SetSynthCallback(SynthCallback callback);
    [DllImport(Library, EntryPoint = "espeak_SetVoiceByName")]
    private static extern int SetVoiceByName([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(Library, EntryPoint = "espeak_SetParameter")]
    private static extern int SetParameter(int parameter, int value, int relative);
    [DllImport(Library, EntryPoint = "espeak_Synth")]
    private static extern int Synth(byte[] text, UIntPtr size, uint position, int positionType, uint endPosition,
        uint flags, IntPtr uniqueIdentifier, IntPtr userData);
    [DllImport(Library, EntryPoint = "espeak_Synchronize")]
    private static extern int Synchronize();
    [DllImport(Library, EntryPoint = "espeak_Terminate")]
    private static extern int Terminate();

    private readonly SynthCallback _callback; // kept alive while the library holds it
    private readonly List<short> _samples = [];
    private readonly List<(int Type, int TextPosition, int Sample, string Name)> _events = [];
    private readonly int _rate;

    public Espeak(string voice, int wordsPerMinute)
    {
        try
        {
            _rate = Initialize(AudioOutputSynchronous, 0, IntPtr.Zero, InitializePhonemeEvents);
        }
        catch (DllNotFoundException e)
        {
            throw new InvalidOperationException($"{Library} cannot be loaded (apt-get install libespeak-ng1): {e.Message}");
        }
        if (_rate <= 0) throw new InvalidOperationException("espeak-ng could not start (is espeak-ng-data installed?)");
        _callback = OnSynth;
        SetSynthCallback(_callback);
        if (SetVoiceByName(voice) != 0) throw new InvalidOperationException($"espeak-ng has no voice '{voice}'");
        SetParameter(ParameterRate, wordsPerMinute, 0);
    }

    public int SampleRate => _rate;

    public Utterance Speak(string text)
    {
        _samples.Clear();
        _events.Clear();
        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        var error = Synth(bytes, (UIntPtr)bytes.Length, 0, PositionCharacter, 0, CharsUtf8 | Phonemes, IntPtr.Zero, IntPtr.Zero);
        if (error != 0) throw new InvalidOperationException($"espeak-ng could not speak '{text}' (error {error})");
        Synchronize();
        // espeak-ng counts text positions in characters from 1; the caller's indexes count UTF-16 units from 0,
        // which agree for the Malay texts spoken here (no characters outside the basic plane).
        var words = _events.Where(e => e.Type == EventWord).Select(e => new SpokenWord(e.TextPosition - 1, e.Sample)).ToList();
        var phonemes = _events.Where(e => e.Type == EventPhoneme).Select(e => new SpokenPhoneme(e.Name, e.Sample)).ToList();
        return new Utterance([.. _samples], _rate, words, phonemes);
    }

    private int OnSynth(IntPtr wav, int samples, IntPtr events)
    {
        if (wav != IntPtr.Zero && samples > 0)
        {
            var chunk = new short[samples];
            Marshal.Copy(wav, chunk, 0, samples);
            _samples.AddRange(chunk);
        }
        for (var at = events; ; at += Marshal.SizeOf<Event>())
        {
            var e = Marshal.PtrToStructure<Event>(at);
            if (e.Type == EventListTerminated) break;
            if (e.Type is not (EventWord or EventPhoneme)) continue;
            // Audio positions are in milliseconds from the utterance's start.
            var sample = (int)Math.Round(e.AudioPosition * (double)_rate / 1000.0);
            _events.Add((e.Type, e.TextPosition, sample, e.Type == EventPhoneme ? PhonemeName(e.Id) : ""));
        }
        return 0;
    }

    /// <summary>A phoneme event's mnemonic: up to eight characters packed in the event's id.</summary>
    private static string PhonemeName(ulong id)
    {
        var bytes = BitConverter.GetBytes(id);
        var length = Array.IndexOf(bytes, (byte)0);
        return Encoding.ASCII.GetString(bytes, 0, length < 0 ? bytes.Length : length);
    }

    public void Dispose() => Terminate();
}
