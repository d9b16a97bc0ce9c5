using Fernhollow.Engine.Core;

/// <summary>Switches its objects on when it is created, for parts a scene keeps off while it is built.</summary>
public sealed class ObjectsEnablerOnAwake : Behaviour
{
    public List<SceneObject> objectsToEnableOnAwake = [];

    protected override void OnCreate()
    {
        foreach (var sceneObject in objectsToEnableOnAwake)
        {
            sceneObject.SetActive(true);
        }
    }
}
