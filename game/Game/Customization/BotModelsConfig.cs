/*
 * Checks the authored bot models against the bot classes, adding problems to the caller's error
 * list. One pass over the models checks each entry and notes the class it names; a last pass over
 * the classes then reports those that no model named.
 */
using Orvane.DataStorage;

namespace Quorvex;

/// <summary>Content asset holding the bot models.</summary>
public sealed class BotModelsConfig : StorableObjectsContainer<BotModel>
{
    /// <summary>Unique names, a known class for every model and at least one model for every class.</summary>
    public void Validate(string file, BotClassesConfig botClasses, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(botClasses);
        ArgumentNullException.ThrowIfNull(errors);
        var classNames = new HashSet<string>(StringComparer.Ordinal);
        // Null class entries are dropped, and a missing array counts as no classes, so each model
        // is then reported as naming none.
        var classes = Array.FindAll(botClasses.Objects ?? [], static c => c != null);
        foreach (var botClass in classes) classNames.Add(botClass.Name);
        if (Objects == null)
        {
            // Returning here gives one error for a missing list instead of a further one per
            // class.
            errors.Add(file, nameof(Objects), "is missing");
            return;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        var modelled = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Objects.Length; i++)
        {
            var model = Objects[i];
            string field = ContentErrorList.Text("Objects[{0}]", i);
            if (model == null)
            {
                errors.Add(file, field, "is null");
                continue;
            }
            if (string.IsNullOrEmpty(model.Name)) errors.Add(file, field + ".N", "must name the model");
            else errors.Unique(file, field + ".N", names, model.Name);
            if (!classNames.Contains(model.BotClassName))
                errors.Add(file, field + ".BotClassName", ContentErrorList.Text("names no bot class (\"{0}\")", model.BotClassName));
            // Hidden models count too, matching GetBotClassDefaultModel, which also accepts them.
            // An unknown name added here has no effect, since only known class names are looked up
            // below.
            modelled.Add(model.BotClassName);
            errors.Defined(file, field + ".BulletType", model.BulletType);
        }
        foreach (var botClass in classes)
        {
            if (!modelled.Contains(botClass.Name)) errors.Add(file, nameof(Objects), ContentErrorList.Text("has no model for the \"{0}\" class", botClass.Name));
        }
    }
}
