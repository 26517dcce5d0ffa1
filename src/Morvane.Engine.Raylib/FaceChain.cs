namespace Morvane.Engine.Raylib;

/// <summary>
/// The system faces in fallback order: each character is drawn from the first face that has it.
/// Measures text by the faces' own advances, after shaping, so measuring needs no window. The
/// faces for other scripts join the chain when the first character none of its faces has comes.
/// </summary>
internal sealed class FaceChain : ITextMeasure, IDisposable
{
    private readonly List<FaceFile> faces;
    private readonly Dictionary<int, int> faceOf = new();
    private readonly Dictionary<int, float> advanceOf = new();
    private bool scriptFacesAdded;

    public FaceChain(List<FaceFile> faces)
    {
        this.faces = faces;
        Shaper = new RightToLeftShaper(this);
    }

    public IReadOnlyList<FaceFile> Faces => faces;

    public RightToLeftShaper Shaper { get; }

    /// <summary>The first face that has the character, or -1 when none has it.</summary>
    public int FaceFor(int codepoint)
    {
        if (!faceOf.TryGetValue(codepoint, out int index))
        {
            index = faces.FindIndex(f => f.Covers(codepoint));
            if (index < 0 && !scriptFacesAdded)
            {
                // At the first miss, before any miss is remembered.
                scriptFacesAdded = true;
                int known = faces.Count;
                ScriptFonts.AddScriptFaces(faces);
                index = faces.FindIndex(known, f => f.Covers(codepoint));
            }
            faceOf[codepoint] = index;
        }
        return index;
    }

    /// <summary>Whether some face has every character of the text (line breaks and spaces need none).</summary>
    public bool CoversAll(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!char.IsWhiteSpace((char)Math.Min(rune.Value, char.MaxValue)) && FaceFor(rune.Value) < 0)
            {
                return false;
            }
        }
        return true;
    }

    public float Width(ReadOnlySpan<char> text, float fontSize)
    {
        var shown = Shaper.Visual(text);
        float width = 0f;
        foreach (var rune in shown.EnumerateRunes())
        {
            if (rune.Value is not ('\n' or '\r'))
            {
                width += Advance(rune.Value, fontSize);
            }
        }
        return width;
    }

    /// <summary>How far a character moves the pen, from the face that draws it; a character no face has stands as '?'.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        if (!advanceOf.TryGetValue(codepoint, out float unit))
        {
            int face = FaceFor(codepoint);
            unit = faces[face < 0 ? 0 : face].Advance(face < 0 ? '?' : codepoint, 1f);
            advanceOf[codepoint] = unit;
        }
        return unit * fontSize;
    }

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }
    }
}
