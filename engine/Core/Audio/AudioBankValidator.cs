/*
 * Checks a freshly deserialized audio bank and collects every problem as text instead of stopping
 * at the first. AudioBank.Parse builds one validator per bank, calls Problems once and throws if
 * the list isn't empty. Problems walks the sections in turn, and each check appends to the shared
 * list through Add. AudioEventSystem.Load later indexes buses and clips by name without checks of
 * its own, so a reference rule loosened here turns into an exception there.
 */
using System.Globalization;

namespace Engine;

/// <summary>Lists what is wrong in an audio bank: empty or repeated names, unknown references, bad ranges.</summary>
internal sealed class AudioBankValidator
{
    private readonly AudioBank bank;
    private readonly List<string> problems = new();

    public AudioBankValidator(AudioBank bank) => this.bank = bank;

    /// <summary>
    /// Returns the validator's own list, not a copy, so a second call would append the same
    /// findings again.
    /// </summary>
    public List<string> Problems()
    {
        Unique(bank.Patches.Select(p => p.Name), "sound patch");
        foreach (var p in bank.Patches) CheckPatch(p);
        Unique(bank.Music.Select(m => m.Name), "music pattern");
        foreach (var m in bank.Music) CheckMusic(m);
        Unique(bank.MixerGroups.Select(g => g.Name), "mixer group");
        CheckMixer();
        // Starting with the master path lets parents, control groups and events refer to it, and
        // makes a bank that defines it again count as a repeat.
        var busPaths = new HashSet<string>(StringComparer.Ordinal) { AudioEventSystem.MasterBusPath };
        foreach (var b in bank.Buses)
        {
            if (!b.Path.StartsWith("bus:/", StringComparison.Ordinal) || !busPaths.Add(b.Path)) Add("bus path '" + b.Path + "' is empty, repeated or not under bus:/");
            // Parents must come earlier in the bank because Load looks each one up while adding
            // buses in order. The bus's own path is already in the set here, hence the separate
            // test for a bus that is its own parent.
            if (!string.IsNullOrEmpty(b.Parent) && (!busPaths.Contains(b.Parent) || b.Parent == b.Path)) Add("bus '" + b.Path + "' has a parent '" + b.Parent + "' not defined before it");
        }
        Unique(bank.Vcas.Select(v => v.Path), "volume control group", "vca:/");
        foreach (var v in bank.Vcas)
            foreach (var bus in v.Buses)
                if (!busPaths.Contains(bus)) Add("volume control group '" + v.Path + "' controls an unknown bus '" + bus + "'");
        Unique(bank.Events.Select(e => e.Path), "event", "event:/");
        foreach (var e in bank.Events) CheckEvent(e, busPaths);
        return problems;
    }

    private void CheckPatch(SoundPatch p)
    {
        // The negated range also rejects NaN, which fails every comparison: 30 passes, 0 and NaN
        // don't.
        if (!(p.Duration > 0f && p.Duration <= AudioBank.MaxSoundSeconds)) Add("sound patch '" + p.Name + "' must last more than 0 and at most " + Text(AudioBank.MaxSoundSeconds) + " s");
        foreach (var o in p.Oscillators)
            if (!(o.Frequency > 0f) || o.FrequencyEnd < 0f) Add("sound patch '" + p.Name + "' has an oscillator frequency that is not above 0");
        var e = p.Envelope;
        if (e.Attack < 0f || e.Decay < 0f || e.Release < 0f || e.Sustain < 0f || e.Sustain > 1f) Add("sound patch '" + p.Name + "' has a negative envelope time or a sustain outside 0 to 1");
        if (p.Filter.Type != FilterType.None && !(p.Filter.Cutoff > 0f)) Add("sound patch '" + p.Name + "' has a filter cutoff that is not above 0");
    }

    private void CheckMixer()
    {
        var groups = new HashSet<string>(StringComparer.Ordinal) { AudioMixer.MasterName };
        // Volume and pitch parameters share one set because AudioMixer keeps both in one
        // dictionary; a group using the same name for both is reported.
        var parameters = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in bank.MixerGroups)
        {
            if (!string.IsNullOrEmpty(g.Parent) && (!groups.Contains(g.Parent) || g.Parent == g.Name)) Add("mixer group '" + g.Name + "' has a parent '" + g.Parent + "' not defined before it");
            // Added only after the parent check, so a group can't name a later one, matching the
            // order in which AudioMixer.Configure looks parents up.
            groups.Add(g.Name);
            foreach (var name in new[] { g.VolumeParameter, g.PitchParameter })
                if (!string.IsNullOrEmpty(name) && !parameters.Add(name)) Add("mixer parameter '" + name + "' is exposed twice");
        }
    }

    private void CheckMusic(MusicPattern m)
    {
        if (!(m.Bpm > 0f) || m.StepsPerBeat <= 0) Add("music pattern '" + m.Name + "' needs a tempo and steps per beat above 0");
        if (m.Layers.Count == 0) Add("music pattern '" + m.Name + "' has no layer");
        // -1 means no layer has parsed yet. The first that does sets the length, and a mismatch
        // leaves it unchanged: lengths 16, 8, 16 give one problem, for the second layer.
        int steps = -1;
        foreach (var l in m.Layers)
        {
            if (bank.FindPatch(l.Patch) is null) Add("music pattern '" + m.Name + "' uses an unknown sound patch '" + l.Patch + "'");
            if (l.MaxIntensity < l.MinIntensity) Add("music pattern '" + m.Name + "' has a layer whose maximum intensity is below its minimum");
            var notes = MusicLayer.ParseNotes(l.Notes);
            if (notes is null || notes.Length == 0) Add("music pattern '" + m.Name + "' has a layer whose notes are not '.' or semitones (-48 to 48)");
            else if (steps >= 0 && notes.Length != steps) Add("music pattern '" + m.Name + "' has layers of different lengths");
            else steps = notes.Length;
        }
    }

    private void CheckEvent(AudioEventDefinition e, HashSet<string> busPaths)
    {
        bool sound = !string.IsNullOrEmpty(e.Sound), music = !string.IsNullOrEmpty(e.Music);
        // Equal flags mean both names are set or both are empty.
        if (sound == music) Add("event '" + e.Path + "' must name either a sound or a music pattern");
        if (sound && bank.FindPatch(e.Sound) is null) Add("event '" + e.Path + "' uses an unknown sound patch '" + e.Sound + "'");
        if (music && bank.FindMusic(e.Music) is null) Add("event '" + e.Path + "' uses an unknown music pattern '" + e.Music + "'");
        if (!string.IsNullOrEmpty(e.Bus) && !busPaths.Contains(e.Bus)) Add("event '" + e.Path + "' plays into an unknown bus '" + e.Bus + "'");
        if (e.FadeOut < 0f || e.MinDistance < 0f || e.MaxDistance < e.MinDistance) Add("event '" + e.Path + "' has a negative fade or a distance range out of order");
        // Names need only be unique within their event; IndexOfParameter returns the first match,
        // so a repeat could never be reached.
        Unique(e.Parameters.Select(p => p.Name), "parameter of event '" + e.Path + "'");
        foreach (var p in e.Parameters)
            if (!(p.Min <= p.Default && p.Default <= p.Max)) Add("parameter '" + p.Name + "' of event '" + e.Path + "' needs min <= default <= max");
    }

    /// <summary>
    /// A name consisting of the prefix alone, such as "vca:/", counts as empty. Rejected names
    /// never enter the set, so they are reported as malformed each time, not as defined twice.
    /// </summary>
    private void Unique(IEnumerable<string> names, string what, string prefix = "")
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name) || !name.StartsWith(prefix, StringComparison.Ordinal) || name.Length == prefix.Length)
                Add(what + " name '" + name + "' is empty" + (prefix.Length > 0 ? " or not under " + prefix : ""));
            else if (!seen.Add(name)) Add(what + " '" + name + "' is defined twice");
        }
    }

    private void Add(string problem) => problems.Add(problem);

    /// <summary>
    /// Invariant culture keeps the decimal point the same in messages on every machine.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
