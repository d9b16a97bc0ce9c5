namespace FernhollowGame.Environment.Trees.Common;

/// <summary>The parts of a mesh-swap tree, listed top first.</summary>
public interface ITreesPartsProvider
{
    int PartsCount { get; }

    /// <summary>Adds the providers of parts <paramref name="indexStart"/> on, at most <paramref name="count"/> of them, to <paramref name="into"/>.</summary>
    void GetParts(int indexStart, int count, List<ITreesPartProvider> into);

    /// <summary>Makes idle copies of every part ahead of play, up to <paramref name="copiesPerPart"/> each; answers how many it made.</summary>
    int Prefill(int copiesPerPart);
}
