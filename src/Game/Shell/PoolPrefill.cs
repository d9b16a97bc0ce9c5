using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Shell.Audio;
using Utilities.Bases;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Shell;

/// <summary>
/// Fills the pool with switched-off copies of what play pulls from it while the game loads, so the first trees,
/// drops, sounds and effects of a session come from the pool instead of being built in a frame of play: the parts
/// and the trees of every mesh-swap tree type, and the templates its entries name. Nothing made here runs its
/// start-up code, is drawn, simulated or counted until it is pulled.
/// </summary>
public sealed class PoolPrefill : ExtendedAsset
{
    public CommonTreesResources? commonTreesResources;

    /// <summary>Idle copies kept ready of each part: a felled tree's parts stay out until collected, and the next tree of the type often falls meanwhile.</summary>
    public int copiesPerPart = 2;

    /// <summary>Idle copies kept ready of each type's tree: a chunk coming into view takes a dozen of its type at once.</summary>
    public int copiesPerTree = 2;

    /// <summary>The sounds' settings, whose source template every sound plays on; set by the scene, not by the settings file.</summary>
    public AudioPlayerSettings? audioPlayerSettings;

    /// <summary>Idle sources kept ready: a chop, a fall and the wood's arrival often sound together.</summary>
    public int copiesPerSoundSource = 2;

    /// <summary>Routines made ready to run at once, on the shared host too: drops, fades and timers start them all through play.</summary>
    public int routinesReady = 128;

    public List<PoolPrefillEntry> templates = [];

    /// <summary>The drops' manager, whose draw of each tree type is made here too: a type's first hit comes in play.</summary>
    public CollectablesSpawnManager? collectablesSpawnManager;

    /// <summary>Makes the missing copies and answers how many it made.</summary>
    public int Prefill()
    {
        var made = 0;
        if (commonTreesResources is null)
        {
            Log.Error("The pool prefill has no tree resources; trees and their parts are made in play.");
        }
        else
        {
            foreach (var tree in commonTreesResources.treesData)
            {
                foreach (var preset in tree.treePresets)
                {
                    if (preset.CommonTreeProvider is NewCommonTreeProvider provider)
                    {
                        made += provider.treeData.Prefill(copiesPerPart);
                        made += provider.treeTemplate is { } template ? ObjectPool.Prefill(template, copiesPerTree) : 0;
                        // The handler and the template's data all the type's points share, made here rather than with
                        // its first tree in play.
                        if (provider.treeTemplate is not null)
                        {
                            provider.GetHandler();
                            provider.GetTemplateData();
                        }
                    }
                }
            }
        }

        if (audioPlayerSettings?.audioSourceTemplate is { } source)
        {
            made += ObjectPool.Prefill(source, copiesPerSoundSource);
            AudioPlayer.Instance?.MakeRoomFor(copiesPerSoundSource);
        }

        foreach (var entry in templates)
        {
            made += entry.Prefill();
        }

        collectablesSpawnManager?.PrepareDraws();
        EngineRuntime.Current.Routines.Reserve(routinesReady);
        RoutineHostState.Host.ReserveRoutines(routinesReady);

        return made;
    }
}
