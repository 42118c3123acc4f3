/*
 * Turns one mono sample into a left and right pair of room sound. The input feeds eight combs per
 * side at once, and their sum then passes through four all-passes in turn. The delay lines keep
 * their contents between calls, so use one instance per signal and feed it samples in order.
 */
namespace Lumetta.Content.Sound.Dsp;

/// <summary>A small stereo room (parallel damped combs into series all-passes, the classic layout), tuned soft and
/// short so it sits behind cute music instead of washing it out.</summary>
public sealed class Reverb
{
    static readonly int[] CombTuning = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllPassTuning = { 556, 441, 341, 225 };
    /// <summary>
    /// Extra delay in samples on the right, about 0.5 ms, so the two sides ring differently from
    /// the same input.
    /// </summary>
    const int StereoSpread = 23;

    readonly Comb[] _combL, _combR;
    readonly AllPass[] _apL, _apR;

    public Reverb(float roomSize = 0.8f, float damping = 0.35f)
    {
        _combL = CombTuning.Select(d => new Comb(d, roomSize, damping)).ToArray();
        _combR = CombTuning.Select(d => new Comb(d + StereoSpread, roomSize, damping)).ToArray();
        _apL = AllPassTuning.Select(d => new AllPass(d)).ToArray();
        _apR = AllPassTuning.Select(d => new AllPass(d + StereoSpread)).ToArray();
    }

    public (float L, float R) Process(float input)
    {
        // Offsets the build-up in the combs: at roomSize 0.8 a steady input grows 5 times in each,
        // 40 over eight, and 0.03 brings that to 1.2.
        input *= 0.03f;
        float l = 0, r = 0;
        for (int i = 0; i < _combL.Length; i++) { l += _combL[i].Process(input); r += _combR[i].Process(input); }
        for (int i = 0; i < _apL.Length; i++) { l = _apL[i].Process(l); r = _apR[i].Process(r); }
        return (l, r);
    }

    sealed class Comb
    {
        readonly float[] _buf;
        readonly float _feedback, _damp;
        float _store;
        int _i;
        public Comb(int size, float feedback, float damp) { _buf = new float[size]; _feedback = feedback; _damp = damp; }
        public float Process(float x)
        {
            var y = _buf[_i];
            // Low-passes the recirculating signal, so highs die sooner than lows; feedback must
            // stay below 1 or the tail would not decay.
            _store = y * (1 - _damp) + _store * _damp;
            _buf[_i] = x + _store * _feedback;
            if (++_i == _buf.Length) _i = 0;
            return y;
        }
    }

    sealed class AllPass
    {
        readonly float[] _buf;
        int _i;
        public AllPass(int size) { _buf = new float[size]; }
        public float Process(float x)
        {
            var b = _buf[_i];
            _buf[_i] = x + b * 0.5f;
            if (++_i == _buf.Length) _i = 0;
            return b - x;
        }
    }
}
