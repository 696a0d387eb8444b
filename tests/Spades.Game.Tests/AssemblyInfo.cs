// Classes run in parallel unless they are in the shared-state collection, which runs by itself.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
